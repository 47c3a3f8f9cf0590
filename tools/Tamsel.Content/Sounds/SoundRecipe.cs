namespace Tamsel.Content;

/// <summary>A sound, described as tones that are played together.</summary>
internal sealed class SoundRecipe
{
    /// <summary>The level of the loudest sample, from 0 to 1.</summary>
    public float Volume = 0.5f;

    /// <summary>How far the pitch may stray at each play, as a share, so that repeats don't grate.</summary>
    public float PitchSpread;

    /// <summary>Seconds between faint repeats; none when 0.</summary>
    public float Echo;
    public bool IsMusic;
    public Tone[] Tones = [];
}
