using System.Globalization;

namespace Corvane.Framework.Widgets;

// Widgets read the same few colour texts at every refresh, so both directions are remembered.
public static partial class KTWUtils
{
    private const int ColorTagDigits = 6;

    private static readonly Dictionary<string, Color> ColorsByText = [];
    private static readonly Dictionary<Color, string> TextsByColor = [];

    /// <summary>Reads 3, 4, 6 or 8 hex digits after an optional "#" or "0x": clear if empty, white if bad.</summary>
    public static Color ColorFromString(string? text, float opacity = 1)
    {
        if (string.IsNullOrEmpty(text))
            return default;

        if (!ColorsByText.TryGetValue(text, out var color))
            ColorsByText[text] = color = ParseColor(text);
        return color.WithAlpha(color.A * opacity);
    }

    public static Color32 Color32FromString(string? text, float opacity = 1) => ColorFromString(text, opacity);

    /// <summary>Writes "0xRRGGBB", without the alpha.</summary>
    public static string ColorToString(Color color)
    {
        if (!TextsByColor.TryGetValue(color, out string? text))
        {
            text = $"0x{(int)(color.R * 255):X2}{(int)(color.G * 255):X2}{(int)(color.B * 255):X2}";
            TextsByColor[color] = text;
        }

        return text;
    }

    /// <summary>A colour text as the six hex digits that a colour tag takes.</summary>
    public static string ToTagColor(string text)
    {
        if (text.Length == ColorTagDigits && int.TryParse(text, NumberStyles.AllowHexSpecifier, null, out _))
            return text;

        var color = Color32FromString(text);
        return $"{color.R:X2}{color.G:X2}{color.B:X2}";
    }

    /// <summary>Lightens or darkens a colour text by a fraction of the full range; returns six hex digits.</summary>
    public static string StringColorAdditive(string text, float additiveValue)
    {
        int rgb = int.Parse(text.Replace("0x", ""), NumberStyles.HexNumber);
        int Channel(int shift) => Math.Clamp((int)((((rgb >> shift) & 0xFF) / 255f + additiveValue) * 255), 0, 255);
        return $"{Channel(16):X2}{Channel(8):X2}{Channel(0):X2}";
    }

    /// <summary>Wraps a text that has a colour tag in a tag of the label's colour; false if it has none.</summary>
    public static bool ConvertBBCode(string? value, string? color, out string? result)
    {
        result = value;
        if (string.IsNullOrEmpty(value) || string.IsNullOrEmpty(color))
            return false;

        int start = value.IndexOf('[') + 1;
        if (start == 0 || value.IndexOf(']') != start + ColorTagDigits)
            return false;

        string tag = ToTagColor(color);
        if (!value.AsSpan(start, ColorTagDigits).SequenceEqual(tag))
            result = $"[{tag}]{value}[-]";
        return true;
    }

    private static Color ParseColor(string text)
    {
        string html = text.Replace("0x", "#");
        return Color.TryParse(html.StartsWith('#') ? html : "#" + html, out var color) ? color : Color.White;
    }
}
