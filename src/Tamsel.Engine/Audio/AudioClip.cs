using NLayer;
using NVorbis;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Audio;

/// <summary>
/// A decoded sound, held in memory as interleaved samples from -1 to 1. A plain 16-bit WAV file that is loaded by name
/// is decoded when first played: a game loads all its sounds up front, and most of them are heard much later if at all.
/// </summary>
public sealed class AudioClip : EngineObject, ILoadable<AudioClip>
{
    private static readonly string[] Extensions = [".wav", ".ogg", ".mp3"];

    private readonly int frameCount;
    private readonly Func<float[]>? decode;
    private float[]? samples;

    public AudioClip(float[] samples, int channels, int sampleRate)
        : this(channels, sampleRate, samples.Length / Math.Max(channels, 1)) => this.samples = samples;

    private AudioClip(int channels, int sampleRate, int frameCount, Func<float[]>? decode = null)
    {
        this.decode = decode;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Channels = channels;
        SampleRate = sampleRate;
        this.frameCount = frameCount;
    }

    private delegate int SampleReader(float[] buffer);

    /// <remarks>Should two threads decode a clip at once, both get the samples of the first to finish.</remarks>
    public float[] Samples => samples ?? Interlocked.CompareExchange(ref samples, decode!(), null) ?? samples;

    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount => frameCount;

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public static AudioClip? Load(string name)
    {
        var path = Extensions.Select(extension => Resources.PathOf(name, extension)).OfType<string>().FirstOrDefault();
        var clip = path is null ? null : DecodeLater(path) ?? Decode(File.ReadAllBytes(path));
        clip?.Name = Path.GetFileName(name);
        return clip;
    }

    /// <summary>
    /// A clip of a 16-bit WAV file made from its headers, whose samples are read when first wanted; null for any other
    /// file. Such a file's headers tell all that can go wrong, so the clip comes to what <see cref="Decode"/> gives.
    /// </summary>
    private static AudioClip? DecodeLater(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            if (WaveFile.SixteenBitLayout(file) is not var (channels, rate, frames))
                return null;

            return new AudioClip(channels, rate, frames, () => ReadAgain(path, channels * frames));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>The samples of a file read before; silence if it has gone or changed since.</summary>
    private static float[] ReadAgain(string path, int sampleCount)
    {
        try
        {
            if (WaveFile.Read(File.ReadAllBytes(path)).Samples is { } samples && samples.Length == sampleCount)
                return samples;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            EngineLog.Warning($"The sound {path} could not be read again: {exception.Message}");
        }

        return new float[sampleCount];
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
