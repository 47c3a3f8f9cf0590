using NLayer;
using NVorbis;

namespace Tamsel.Engine.Audio;

/// <summary>A decoded sound, held in memory as interleaved samples from -1 to 1.</summary>
public sealed class AudioClip : EngineObject, ILoadable<AudioClip>
{
    private static readonly string[] Extensions = [".wav", ".ogg", ".mp3"];

    public AudioClip(float[] samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    private delegate int SampleReader(float[] buffer);

    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount => Samples.Length / Channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public static AudioClip? Load(string name)
    {
        var path = Extensions.Select(extension => Resources.PathOf(name, extension)).OfType<string>().FirstOrDefault();
        var clip = path is null ? null : Decode(File.ReadAllBytes(path));
        clip?.Name = Path.GetFileName(name);
        return clip;
    }

    /// <summary>Decodes a WAV, Ogg Vorbis or MP3 file; gives null when it is none of these.</summary>
    public static AudioClip? Decode(byte[] file)
    {
        try
        {
            if (file.AsSpan().StartsWith("RIFF"u8))
                return WaveFile.Read(file);
            return file.AsSpan().StartsWith("OggS"u8) ? DecodeVorbis(file) : DecodeMpeg(file);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The decoders report a damaged file with exceptions of many kinds.
            return null;
        }
    }

    private static AudioClip DecodeVorbis(byte[] file)
    {
        using var reader = new VorbisReader(new MemoryStream(file));
        var samples = ReadAll(buffer => reader.ReadSamples(buffer, 0, buffer.Length));
        return new AudioClip(samples, reader.Channels, reader.SampleRate);
    }

    private static AudioClip DecodeMpeg(byte[] file)
    {
        using var reader = new MpegFile(new MemoryStream(file));
        var samples = ReadAll(buffer => reader.ReadSamples(buffer, 0, buffer.Length));
        return new AudioClip(samples, reader.Channels, reader.SampleRate);
    }

    private static float[] ReadAll(SampleReader read)
    {
        var samples = new List<float>();
        var buffer = new float[8192];
        while (read(buffer) is var count and > 0)
            samples.AddRange(buffer.AsSpan(0, count));
        return [.. samples];
    }
}
