using System.Diagnostics.CodeAnalysis;

namespace Tamsel.Backend;

/// <summary>The checks that many operations make of what they are sent. Each gives back what passed.</summary>
internal static class Checks
{
    private const int LongestId = 400;
    private const int LargestBatch = 1000;

    /// <summary>A short text on one line that isn't empty.</summary>
    public static string Id([NotNull] string? text, string name)
    {
        Refusal.Unless(
            text is { Length: > 0 and <= LongestId } && !text.Any(char.IsControl),
            $"\"{name}\" takes from 1 to {LongestId} printable characters.");
        return text;
    }

    public static IReadOnlyList<T> Batch<T>([NotNull] IReadOnlyList<T>? items)
    {
        Refusal.Unless(items is { Count: <= LargestBatch }, $"A batch is a list of at most {LargestBatch} items.");
        return items;
    }
}
