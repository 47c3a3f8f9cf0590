using System.Globalization;

namespace Tamsel.Recorder;

/// <summary>One touch of the screen in a scripted run, and the cue that it waits for.</summary>
public sealed record Press
{
    /// <summary>Waits until the character passes this x, in either direction.</summary>
    public float? X { get; init; }

    /// <summary>Waits until the character passes this height, in either direction.</summary>
    public float? Y { get; init; }

    /// <summary>The seconds to wait first, from the start of the run or the end of the last press.</summary>
    public float After { get; init; }

    /// <summary>The seconds for which the finger stays down; none makes a tap.</summary>
    public float Hold { get; init; }

    /// <summary>Where the finger lands, as a share of the screen's width.</summary>
    public float Across { get; init; } = 0.5f;

    /// <summary>Reads the short form, a bare number, which is a tap at that x.</summary>
    public static Press Parse(string text) => new() { X = float.Parse(text, CultureInfo.InvariantCulture) };

    public bool IsCuedBy(Vector2 from, Vector2 to) => Passes(X, from.X, to.X) && Passes(Y, from.Y, to.Y);

    private static bool Passes(float? mark, float from, float to) => mark is null || from < mark != to < mark;
}
