namespace Tamsel.Engine.Audio;

/// <summary>The stereo mix of every playing source. A device pulls it; without one it follows the clock.</summary>
public static class AudioOutput
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    private const int MostAudibleVoices = 32;

    private static readonly Lock Gate = new();

    // In order of priority.
    private static readonly List<Voice> Voices = [];
    private static List<float>? recording;
    private static double framesOwed;

    /// <summary>Scales everything that is heard, from 0 to 1.</summary>
    public static float Volume { get; set; } = 1;

    /// <summary>Set by the host while a device is calling <see cref="Mix"/>.</summary>
    public static bool HasDevice { get; set; }

    /// <summary>Fills a buffer with the next interleaved samples. Any thread may call it.</summary>
    public static void Mix(Span<float> buffer)
    {
        buffer.Clear();
        lock (Gate)
        {
            // Nothing plays on while the application is in the background.
            for (var i = 0; i < Voices.Count && !EngineLoop.IsPaused; i++)
                Voices[i].Advance(buffer.Length / Channels, i < MostAudibleVoices ? buffer : default);

            foreach (ref var sample in buffer)
                sample = Math.Clamp(sample, -1, 1);
            recording?.AddRange(buffer);
        }
    }

    public static void StartRecording()
    {
        lock (Gate)
            recording = [];
    }

    /// <summary>Returns the interleaved samples mixed since recording started.</summary>
    public static float[] StopRecording()
    {
        lock (Gate)
        {
            float[] samples = [.. recording ?? []];
            recording = null;
            return samples;
        }
    }

    internal static void Add(Voice voice)
    {
        voice.ReadSettings();
        lock (Gate)
            Voices.Insert(Voices.FindLastIndex(other => other.Priority <= voice.Priority) + 1, voice);
    }

    internal static void Update()
    {
        lock (Gate)
        {
            Voices.RemoveAll(static voice => voice.IsFinished);
            foreach (var voice in Voices)
                voice.ReadSettings();
            if (!HasDevice)
                FollowClock();
        }
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            Voices.Clear();
            recording = null;
            framesOwed = 0;
            Volume = 1;
        }
    }

    private static void FollowClock()
    {
        framesOwed += (double)Time.UnscaledDeltaTime * SampleRate;
        var frames = (int)framesOwed;
        framesOwed -= frames;
        if (recording is not null)
        {
            Mix(new float[frames * Channels]);
            return;
        }

        foreach (var voice in Voices)
            voice.Advance(frames, default);
    }
}
