namespace Tamsel.Engine.Audio;

/// <summary>One playing of a clip. It copies its source's settings, so that mixing never touches the scene.</summary>
internal sealed class Voice(AudioSource source, AudioClip clip, float delay)
{
    // Taken while the sound starts, so that a clip decoded on first use is decoded then, not while mixing.
    private readonly float[] samples = clip.Samples;
    private double framePosition;
    private int delayFrames = (int)(Math.Max(0, delay) * AudioOutput.SampleRate);
    private double framesPerOutputFrame;
    private Vector2 gains;
    private bool loops;

    public AudioClip Clip => clip;
    public int Priority { get; } = source.Priority;
    public bool IsPaused { get; set; }
    public bool IsFinished { get; set; } = clip.FrameCount == 0;
    public float Seconds => (float)(framePosition / clip.SampleRate);

    public void ReadSettings()
    {
        gains = source.MeasureGains();
        framesPerOutputFrame = (double)Math.Max(0, source.Pitch) * clip.SampleRate / AudioOutput.SampleRate;
        loops = source.Loop;
    }

    /// <summary>Moves on by some output frames, adding the sound to <paramref name="mix"/> unless it's empty.</summary>
    public void Advance(int frames, Span<float> mix)
    {
        if (IsPaused || IsFinished)
            return;

        var waited = Math.Min(frames, delayFrames);
        delayFrames -= waited;
        if (mix.IsEmpty)
        {
            Skip(frames - waited);
            return;
        }

        for (var frame = waited; frame < frames && !IsFinished; frame++)
        {
            mix[frame * AudioOutput.Channels] += SampleOf(0) * gains.X;
            mix[frame * AudioOutput.Channels + 1] += SampleOf(Math.Min(1, clip.Channels - 1)) * gains.Y;
            Skip(1);
        }
    }

    private void Skip(int frames)
    {
        framePosition += frames * framesPerOutputFrame;
        if (framePosition < clip.FrameCount)
            return;

        framePosition %= clip.FrameCount;
        if (!loops)
            IsFinished = true;
    }

    private float SampleOf(int channel)
    {
        var frame = (int)framePosition;
        var next = frame + 1 < clip.FrameCount ? frame + 1 : loops ? 0 : frame;
        return float.Lerp(
            samples[frame * clip.Channels + channel],
            samples[next * clip.Channels + channel],
            (float)(framePosition - frame));
    }
}
