using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tamsel.Engine.Audio;

/// <summary>Reads and writes uncompressed WAV files.</summary>
public static class WaveFile
{
    private const short IntegerFormat = 1;
    private const short FloatFormat = 3;
    private const int FormatChunkSize = 16;
    private const int ChunkHeaderSize = 8;
    private const int FirstChunkOffset = 12;

    /// <summary>What a 16-bit sample is divided by, so that the loudest comes to -1 and almost 1.</summary>
    private const float SixteenBitScale = 32768f;

    /// <summary>Encodes samples at 16 bits.</summary>
    public static byte[] Write(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var dataSize = samples.Length * sizeof(short);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(FirstChunkOffset + FormatChunkSize + ChunkHeaderSize + dataSize);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatChunkSize);
        writer.Write(IntegerFormat);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * sizeof(short));
        writer.Write((short)(channels * sizeof(short)));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataSize);
        foreach (var sample in samples)
            writer.Write((short)(Math.Clamp(sample, -1, 1) * short.MaxValue));
        return stream.ToArray();
    }

    /// <summary>
    /// The channels, rate and frames of a plain 16-bit file, found from its chunk headers alone; null for any other
    /// encoding and for a format that <see cref="Read"/> would not take. Chunks are found as <see cref="Read"/> finds
    /// them: the first of each name, and one that claims more than the file holds ends with the file.
    /// </summary>
    internal static (int Channels, int SampleRate, int Frames)? SixteenBitLayout(Stream file)
    {
        Span<byte> bytes = stackalloc byte[FormatChunkSize];
        file.ReadExactly(bytes[..FirstChunkOffset]);
        if (!bytes.StartsWith("RIFF"u8))
            return null;

        (short Encoding, short Channels, int SampleRate, int Width)? format = null;
        long? dataSize = null;
        while (format is null || dataSize is null)
        {
            file.ReadExactly(bytes[..ChunkHeaderSize]);
            var size = Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]), file.Length - file.Position);
            var next = file.Position + size + size % 2;
            if (bytes.StartsWith("data"u8))
            {
                dataSize ??= size;
            }
            else if (bytes.StartsWith("fmt "u8) && format is null)
            {
                if (size < FormatChunkSize)
                    return null;

                file.ReadExactly(bytes);
                format = (
                    BinaryPrimitives.ReadInt16LittleEndian(bytes),
                    BinaryPrimitives.ReadInt16LittleEndian(bytes[2..]),
                    BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]),
                    BinaryPrimitives.ReadInt16LittleEndian(bytes[14..]) / 8);
            }

            file.Position = next;
        }

        if (format is not (IntegerFormat, > 0 and var channels, var sampleRate, sizeof(short)))
            return null;

        return (channels, sampleRate, (int)(dataSize.Value / sizeof(short) / channels));
    }

    internal static AudioClip Read(ReadOnlySpan<byte> file)
    {
        var format = FindChunk(file, "fmt "u8);
        var data = FindChunk(file, "data"u8);
        var encoding = BinaryPrimitives.ReadInt16LittleEndian(format);
        var channels = BinaryPrimitives.ReadInt16LittleEndian(format[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        var width = BinaryPrimitives.ReadInt16LittleEndian(format[14..]) / 8;

        if (encoding == IntegerFormat && width == sizeof(short))
            return new AudioClip(Read16Bit(data), channels, sampleRate);

        var samples = new float[data.Length / width];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = ReadSample(data.Slice(i * width, width), encoding);
        return new AudioClip(samples, channels, sampleRate);
    }

    /// <summary>
    /// The usual 16-bit samples, many at a time: one at a time, they took most of the loading of the game's sounds.
    /// </summary>
    /// <remarks>Vectors of the processor's own width can't be compiled ahead, so this is optimised at once.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Read16Bit(ReadOnlySpan<byte> data)
    {
        var samples = new float[data.Length / sizeof(short)];
        var i = 0;
        if (Vector.IsHardwareAccelerated && BitConverter.IsLittleEndian)
        {
            var source = MemoryMarshal.Cast<byte, short>(data[..(samples.Length * sizeof(short))]);
            var scale = new Vector<float>(1 / SixteenBitScale);
            for (; i <= samples.Length - Vector<short>.Count; i += Vector<short>.Count)
            {
                Vector.Widen(new Vector<short>(source[i..]), out var low, out var high);
                (Vector.ConvertToSingle(low) * scale).CopyTo(samples.AsSpan(i));
                (Vector.ConvertToSingle(high) * scale).CopyTo(samples.AsSpan(i + Vector<int>.Count));
            }
        }

        for (; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * sizeof(short))..]) / SixteenBitScale;
        return samples;
    }

    private static float ReadSample(ReadOnlySpan<byte> bytes, short encoding) => (encoding, bytes.Length) switch
    {
        (FloatFormat, 4) => BinaryPrimitives.ReadSingleLittleEndian(bytes),
        (IntegerFormat, 1) => (bytes[0] - 128) / 128f,
        (IntegerFormat, _) => BinaryPrimitives.ReadInt16LittleEndian(bytes[^2..]) / SixteenBitScale,
        _ => throw new InvalidDataException("The WAV file is compressed."),
    };

    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> name)
    {
        var rest = file[FirstChunkOffset..];
        while (!rest.StartsWith(name))
            rest = rest[(ChunkHeaderSize + SizeOf(rest) + SizeOf(rest) % 2)..];
        return rest.Slice(ChunkHeaderSize, SizeOf(rest));

        static int SizeOf(ReadOnlySpan<byte> chunk) =>
            (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]), chunk.Length - ChunkHeaderSize);
    }
}
