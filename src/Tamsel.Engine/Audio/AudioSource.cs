namespace Tamsel.Engine.Audio;

/// <summary>Plays one clip at a time, in real time whatever the time scale.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public MixerGroup? Output;
    public float Volume = 1;
    public float Pitch = 1;
    public bool Loop;
    public bool Mute;
    public bool PlayOnEnable;

    /// <summary>From 0, the same wherever the source is, to 1, fully positional.</summary>
    public float SpatialBlend;
    public float MinDistance = 1;
    public float MaxDistance = 500;
    public Rolloff Rolloff;

    /// <summary>When more sounds play than can be mixed, the lowest numbers are heard.</summary>
    public int Priority = 128;

    private Voice? voice;

    /// <summary>True from the call to play, any delay included, until the clip ends or is paused or stopped.</summary>
    public bool IsPlaying => voice is { IsFinished: false, IsPaused: false };

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime => voice is { IsFinished: false } ? voice.Seconds : 0;

    /// <summary>Resumes when paused, and otherwise starts from the beginning after a delay in seconds.</summary>
    public void Play(float delay = 0)
    {
        if (voice is { IsPaused: true, IsFinished: false } && voice.Clip == Clip)
        {
            voice.IsPaused = false;
            return;
        }

        Stop();
        if (Clip == null || !IsActiveAndEnabled)
            return;

        voice = new Voice(this, Clip, delay);
        AudioOutput.Add(voice);
    }

    public void Pause() => voice?.IsPaused = true;

    public void Stop()
    {
        voice?.IsFinished = true;
        voice = null;
    }

    /// <summary>How loud the source is in the left and right ear.</summary>
    internal Vector2 MeasureGains()
    {
        var level = Mute ? 0 : FloatMath.Clamp01(Volume) * (Output?.Gain ?? 1) * AudioOutput.Volume;
        if (SpatialBlend <= 0 || AudioListener.Current is not { } listener)
            return Vector2.One * level;

        var offset = Transform.Position - listener.Transform.Position;
        var pan = Vector3.Dot(offset.Normalized, listener.Transform.Right);
        var positional = new Vector2(Math.Min(1, 1 - pan), Math.Min(1, 1 + pan)) * Attenuation(offset.Magnitude);
        return Vector2.Lerp(Vector2.One, positional, SpatialBlend) * level;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    private float Attenuation(float distance)
    {
        if (distance <= MinDistance)
            return 1;
        return Rolloff == Rolloff.Linear
            ? 1 - FloatMath.InverseLerp(MinDistance, MaxDistance, distance)
            : MinDistance / Math.Min(distance, Math.Max(MinDistance, MaxDistance));
    }
}
