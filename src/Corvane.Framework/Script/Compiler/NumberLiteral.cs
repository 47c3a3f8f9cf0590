using System.Globalization;

namespace Corvane.Framework.Script;

/// <summary>Reads the value of a number token, whose form and suffix choose its type.</summary>
internal static class NumberLiteral
{
    private static CultureInfo Culture => CultureInfo.InvariantCulture;

    public static object Parse(string text)
    {
        if (text.StartsWith("0x", StringComparison.Ordinal))
            return ParseInteger(text[2..], NumberStyles.AllowHexSpecifier);

        bool hasPoint = text.Contains('.');
        if (text.EndsWith('f'))
            return float.Parse(text[..^1], hasPoint ? NumberStyles.Float : NumberStyles.None, Culture);
        return hasPoint ? double.Parse(text, NumberStyles.Float, Culture) : ParseInteger(text, NumberStyles.None);
    }

    private static object ParseInteger(string text, NumberStyles style)
    {
        if (text.EndsWith("ul", StringComparison.Ordinal))
            return ulong.Parse(text[..^2], style, Culture);
        if (text.EndsWith('l'))
            return long.Parse(text[..^1], style, Culture);
        return int.Parse(text, style, Culture);
    }
}
