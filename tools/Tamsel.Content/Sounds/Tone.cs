namespace Tamsel.Content;

/// <summary>The timbres that a tone can have.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Bell,

    /// <summary>A hiss that is as bright as its note is high.</summary>
    Noise,
}

/// <summary>A run of notes on one instrument. Each swells, then dies away. Times are in seconds.</summary>
internal sealed class Tone
{
    public Wave Wave = Wave.Sine;

    /// <summary>Notes such as "C5 F#5 Bb4", with "-" for a rest.</summary>
    public string Notes = "A4";
    public float At;

    /// <summary>From the start of one note to the start of the next.</summary>
    public float Step = 0.06f;
    public float Length = 0.15f;
    public float Attack = 0.004f;

    /// <summary>Semitones by which each note glides over its length.</summary>
    public float Slide;
    public float Gain = 1;
}
