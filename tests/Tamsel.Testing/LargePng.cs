using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tamsel.Testing;

/// <summary>
/// PNGs of one colour and any size, written a row at a time: a file of a few hundred kilobytes can claim 8192 by 8192
/// pixels, which take 268 MB once decoded.
/// </summary>
public static class LargePng
{
    private const byte TrueColourWithAlpha = 6;

    private static readonly uint[] CrcTable = [.. Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++)
            c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        return c;
    })];

    public static byte[] Solid(int width, int height, byte red = 200, byte green = 60, byte blue = 90)
    {
        using MemoryStream file = new();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = (8, TrueColourWithAlpha);
        WriteChunk(file, "IHDR", header);

        // Each row but the first repeats the one above, which the filter "up" makes all zeros.
        using MemoryStream pixels = new();
        using (ZLibStream deflate = new(pixels, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            byte[] row = new byte[1 + width * 4];
            for (int x = 0; x < width; x++)
                (row[1 + x * 4], row[2 + x * 4], row[3 + x * 4], row[4 + x * 4]) = (red, green, blue, 255);
            deflate.Write(row);
            byte[] same = new byte[row.Length];
            same[0] = 2;
            for (int y = 1; y < height; y++)
                deflate.Write(same);
        }

        WriteChunk(file, "IDAT", pixels.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        byte[] length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        uint crc = ~typed.Aggregate(0xFFFFFFFFu, (c, b) => CrcTable[(c ^ b) & 0xFF] ^ (c >> 8));
        byte[] check = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(check, crc);
        file.Write(length);
        file.Write(typed);
        file.Write(check);
    }
}
