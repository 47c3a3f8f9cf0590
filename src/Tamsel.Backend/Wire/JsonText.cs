using System.Buffers;

namespace Tamsel.Backend;

/// <summary>Writes JSON a piece at a time, for answers that are sent as they are made.</summary>
internal static class JsonText
{
    /// <summary>What a JSON string can't hold as it is: the control characters, the quote and the backslash.</summary>
    private static readonly SearchValues<byte> Escaped =
        SearchValues.Create([.. Enumerable.Range(0, 0x20).Select(code => (byte)code), (byte)'"', (byte)'\\']);

    /// <summary>
    /// Writes UTF-8 text as the inside of a JSON string, escaping what a string can't hold as it is. A piece may end
    /// in the middle of a character, since its bytes are copied in order.
    /// </summary>
    public static void WriteStringContent(IBufferWriter<byte> to, ReadOnlySpan<byte> text)
    {
        while (!text.IsEmpty)
        {
            int stop = text.IndexOfAny(Escaped);
            if (stop < 0)
            {
                to.Write(text);
                return;
            }

            to.Write(text[..stop]);
            to.Write(Escape(text[stop]));
            text = text[(stop + 1)..];
        }
    }

    /// <summary>
    /// Copies UTF-8 text from a stream as the inside of a JSON string, read straight into the writer's own memory, so
    /// that it passes through no buffer between the two; a piece that holds what a string can't is escaped on its way.
    /// </summary>
    /// <returns>How many bytes of text were read: fewer than asked where the stream ends.</returns>
    public static int CopyStringContent(IBufferWriter<byte> to, Stream from, int length)
    {
        int copied = 0;
        while (copied < length)
        {
            Span<byte> room = to.GetSpan();
            int read = from.Read(room[..Math.Min(room.Length, length - copied)]);
            if (read == 0)
                break;

            copied += read;
            if (!room[..read].ContainsAny(Escaped))
            {
                to.Advance(read);
                continue;
            }

            // The piece is taken out of the writer's memory before the escaped text is written over it.
            byte[] piece = ArrayPool<byte>.Shared.Rent(read);
            try
            {
                room[..read].CopyTo(piece);
                WriteStringContent(to, piece.AsSpan(0, read));
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(piece);
            }
        }

        return copied;
    }

    private static ReadOnlySpan<byte> Escape(byte character) => character switch
    {
        (byte)'"' => "\\\""u8,
        (byte)'\\' => "\\\\"u8,
        (byte)'\n' => "\\n"u8,
        (byte)'\r' => "\\r"u8,
        (byte)'\t' => "\\t"u8,
        _ => System.Text.Encoding.ASCII.GetBytes($"\\u{character:x4}"),
    };
}
