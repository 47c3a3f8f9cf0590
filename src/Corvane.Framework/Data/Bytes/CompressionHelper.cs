using System.IO.Compression;

namespace Corvane.Framework.Data;

/// <summary>Gzip over byte arrays.</summary>
public static class CompressionHelper
{
    private static ReadOnlySpan<byte> EmptyMember =>
        [0x1F, 0x8B, 8, 0, 0, 0, 0, 0, 0, 0xFF, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    public static byte[] GZipCompress(byte[] raw)
    {
        // Given no bytes the compressor writes none, which other readers reject.
        if (raw.Length == 0)
            return EmptyMember.ToArray();

        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionMode.Compress))
            gzip.Write(raw);

        return output.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are damaged, cut short or not gzip.</exception>
    public static byte[] GZipDecompress(byte[] gzipBytes)
    {
        using var gzip = new GZipStream(new MemoryStream(gzipBytes), CompressionMode.Decompress);
        using var output = new MemoryStream();
        gzip.CopyTo(output);

        // The decompressor takes input that is cut short for a shorter file; a whole member ends with its length.
        if (gzipBytes.Length < EmptyMember.Length || !EndsWithLength(gzipBytes, output.Length))
            throw new InvalidDataException("The gzip data is incomplete.");

        return output.ToArray();
    }

    private static bool EndsWithLength(byte[] gzipBytes, long length) =>
        System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(gzipBytes.AsSpan(^4)) == (uint)length;
}
