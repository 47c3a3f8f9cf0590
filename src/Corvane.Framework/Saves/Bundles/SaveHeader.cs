using System.Buffers;
using System.Security.Cryptography;
using Corvane.Framework.Data;
using MessagePack;

namespace Corvane.Framework.Saves;

/// <summary>A masked digest by which a reader can tell that a packed body is unchanged.</summary>
public sealed class SaveHeader : IPackable
{
    public const int PSIZE = SHA256.HashSizeInBytes;

    /// <summary>The digest, masked with <see cref="partB"/>.</summary>
    private byte[] partA = [];

    private byte[] partB = [];

    public int Version { get; private set; }

    public static SaveHeader GenerateForBinary(byte[] body)
    {
        var header = new SaveHeader { Version = 1, partA = Doh(body), partB = RandomNumberGenerator.GetBytes(PSIZE) };
        Xoh(header.partA, header.partB);
        return header;
    }

    /// <summary>The digest of the bytes.</summary>
    public static byte[] Doh(byte[] bytes) => SHA256.HashData(bytes);

    /// <summary>Masks the bytes in place, or unmasks them.</summary>
    public static void Xoh(byte[] bytes, byte[] mask)
    {
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] ^= mask[i];
    }

    public bool IsValidWith(byte[] body) => IsValidWithV1(body);

    /// <exception cref="IndexOutOfRangeException">The header is cut short.</exception>
    public bool IsValidWithV1(byte[] body)
    {
        byte[] difference = Doh(body);
        Xoh(difference, partA);
        Xoh(difference, partB);
        return !difference.AsSpan().ContainsAnyExcept((byte)0);
    }

    public void ToMessage(Stream stream) => stream.Write(SaveBundle.Pack(this));

    public void PackToMessage(ref MessagePackWriter writer, MessagePackSerializerOptions options)
    {
        writer.WriteArrayHeader(3);
        writer.Write(Version);
        writer.Write(partA);
        writer.Write(partB);
    }

    public void UnpackFromMessage(ref MessagePackReader reader)
    {
        int length = reader.ReadArrayHeader();
        Version = reader.ReadInt32();
        if (length >= 2)
            partA = reader.ReadBytes()?.ToArray() ?? [];
        if (length >= 3)
            partB = reader.ReadBytes()?.ToArray() ?? [];
    }
}
