using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Tamsel.Backend;

/// <summary>The checks that many operations make of what they are sent. Each gives back what passed.</summary>
internal static class Checks
{
    private const int LongestId = 400;
    private const int LargestBatch = 1000;
    private const long LargestAnswerBytes = 128 * 1024 * 1024;

    /// <summary>Whether it is a short text on one line that isn't empty.</summary>
    public static bool IsId([NotNullWhen(true)] string? text) =>
        text is { Length: > 0 and <= LongestId } && !text.Any(char.IsControl);

    public static string Id([NotNull] string? text, string name)
    {
        Refusal.Unless(IsId(text), $"\"{name}\" takes from 1 to {LongestId} printable characters.");
        return text;
    }

    public static IReadOnlyList<T> Batch<T>([NotNull] IReadOnlyList<T>? items)
    {
        Refusal.Unless(items is { Count: <= LargestBatch }, $"A batch is a list of at most {LargestBatch} items.");
        return items;
    }

    /// <summary>The distinct keys that a batch asks for, without the nulls, which a query can't bind.</summary>
    public static IReadOnlyList<string> Keys(IReadOnlyList<string?>? keys) =>
        [.. Batch(keys).OfType<string>().Distinct()];

    /// <summary>JSON whose texts all decode. A <see cref="JsonElement"/> would only fail once it is read.</summary>
    /// <remarks>Each text is decoded into one buffer, used over and over, not into a string of its own.</remarks>
    public static byte[] Json(byte[] json)
    {
        Texts(json);
        return json;
    }

    /// <summary>Refuses JSON with a text that doesn't decode.</summary>
    public static void Texts(ReadOnlySpan<byte> json)
    {
        char[]? text = null;
        try
        {
            Utf8JsonReader reader = new(json);
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName))
                    continue;

                // A text never decodes into more characters than it has bytes.
                if (text is null || text.Length < reader.ValueSpan.Length)
                {
                    if (text is not null)
                        ArrayPool<char>.Shared.Return(text);
                    text = ArrayPool<char>.Shared.Rent(reader.ValueSpan.Length);
                }

                reader.CopyString(text);
            }
        }
        catch (InvalidOperationException)
        {
            throw Refusal.BadRequest("A text isn't valid Unicode.");
        }
        finally
        {
            if (text is not null)
                ArrayPool<char>.Shared.Return(text);
        }
    }

    /// <summary>A short request must not make the server build an answer that its memory can't hold.</summary>
    public static void AnswerSize(long bytes) =>
        Refusal.Unless(bytes <= LargestAnswerBytes, "That is too much for one answer. Ask for less at a time.");
}
