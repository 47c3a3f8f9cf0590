using Tamsel.Engine.Platform;

namespace Corvane.Framework.Widgets;

/// <summary>A colour text paired with the colour that it stands for.</summary>
public struct KTWColor : IEquatable<KTWColor>
{
    public string? colorString;
    public Color32 color32;

    public KTWColor(string? text) : this(text, KTWUtils.Color32FromString(text)) { }

    public KTWColor(Color color) : this(KTWUtils.ColorToString(color), color) { }

    public KTWColor(Color32 color) : this($"0x{color.R:X2}{color.G:X2}{color.B:X2}", color) { }

    private KTWColor(string? text, Color32 color)
    {
        colorString = text;
        color32 = color;
    }

    public static KTWColor white => new("FFFFFF");

    public static KTWColor black => new("000000");

    public static KTWColor red => new("FF0000");

    public static KTWColor green => new("00FF00");

    public static KTWColor gray => new("808080");

    public static KTWColor grey => gray;

    public static KTWColor magenta => new("FF00FF");

    public static KTWColor blue => new("0000FF");

    public static KTWColor cyan => new("00FFFF");

    public static KTWColor yellow => new("FFEA01", new Color32(255, 235, 4, 255));

    public static implicit operator KTWColor(string? text) => new(text);

    public static implicit operator KTWColor(Color color) => new(color);

    public static implicit operator KTWColor(Color32 color) => new(color);

    public static implicit operator string?(KTWColor color) => color.colorString;

    public static implicit operator Color(KTWColor color) => color.color32;

    public static implicit operator Color32(KTWColor color) => color.color32;

    /// <summary>Writes a text to the console, for trying out script bindings.</summary>
    public static void TestMethod(string text) => EngineLog.Info(text);

    /// <summary>Sets the alpha, from 0 to 255; the text stays as it is.</summary>
    public void SetOpacity32(int opacity) => color32 = color32 with { A = (byte)opacity };

    /// <summary>Sets the alpha, from 0 to 1; the text stays as it is.</summary>
    public void SetOpacity(float opacity) => SetOpacity32((int)MathF.Round(opacity * 255));

    public readonly bool Equals(KTWColor other) => colorString == other.colorString && color32.Equals(other.color32);

    /// <summary>Compares texts, not colours: white equals "FFFFFF" but not "0xFFFFFF".</summary>
    public override readonly bool Equals(object? obj) =>
        obj is string text ? text == colorString : obj is KTWColor other && Equals(other);

    public override readonly int GetHashCode() => colorString?.GetHashCode() ?? 0;

    public override readonly string? ToString() => colorString;
}
