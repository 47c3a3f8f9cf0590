namespace Tamsel.Engine.Text;

/// <summary>The weight and slant of a whole label.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}

/// <summary>Where lines that are shorter than their box sit in it.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>What markup makes of one character. Without a colour, it has the label's.</summary>
internal readonly record struct TextStyle(
    Color32? Color, bool IsBold, bool IsItalic, bool IsUnderlined, bool IsSuperscript)
{
    private const float SuperscriptScale = 0.65f;
    private const float SuperscriptRiseEms = 0.33f;

    public float Scale => IsSuperscript ? SuperscriptScale : 1;

    /// <summary>How far above the baseline the character stands, in ems.</summary>
    public float Rise => IsSuperscript ? SuperscriptRiseEms : 0;
}
