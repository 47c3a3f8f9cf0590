using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tamsel.Engine.Text;

/// <summary>
/// The inline tags of labels: <c>[RRGGBB]</c> up to <c>[-]</c>, which nest, and <c>[b]</c>, <c>[i]</c>, <c>[u]</c> and
/// <c>[sup]</c> up to <c>[/b]</c> and so on. A tag needn't be closed, and any other brackets print as they are.
/// </summary>
public static class Markup
{
    /// <summary>An invisible character that, after a bracket, keeps it from starting a tag.</summary>
    private const char EscapeMark = '\u2060';

    /// <summary>The length of <c>[0xRRGGBB]</c>.</summary>
    private const int LongestTag = 10;

    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdefABCDEF");

    /// <summary>Makes a player's text print as it was typed, also when it is put into a text that has tags.</summary>
    public static string Escape(string? text) => text?.Replace("[", "[" + EscapeMark) ?? "";

    /// <summary>The characters that a text prints.</summary>
    public static string Strip(string? text)
    {
        List<char> characters = [];
        Parse(text, default, characters, []);
        return new string(CollectionsMarshal.AsSpan(characters));
    }

    /// <summary>Appends the characters that a text prints, and a style for each.</summary>
    internal static void Parse(ReadOnlySpan<char> text, TextStyle style, List<char> characters, List<TextStyle> styles)
    {
        Stack<Color32?>? outerColors = null;
        while (!text.IsEmpty)
        {
            int close = text[0] == '[' ? text[..Math.Min(text.Length, LongestTag)].IndexOf(']') : -1;
            if (close > 0 && TryApply(text[1..close], ref style, ref outerColors))
            {
                text = text[(close + 1)..];
                continue;
            }

            characters.Add(text[0]);
            styles.Add(style);
            text = text[(text is ['[', EscapeMark, ..] ? 2 : 1)..];
        }
    }

    private static bool TryApply(ReadOnlySpan<char> tag, ref TextStyle style, ref Stack<Color32?>? outerColors)
    {
        if (TryParseColor(tag, out Color color))
        {
            outerColors ??= [];
            outerColors.Push(style.Color);
            style = style with { Color = color };
            return true;
        }

        bool opens = !tag.StartsWith('/');
        TextStyle? changed = (opens ? tag : tag[1..]) switch
        {
            "-" when opens => style with { Color = outerColors is { Count: > 0 } ? outerColors.Pop() : null },
            "b" => style with { IsBold = opens },
            "i" => style with { IsItalic = opens },
            "u" => style with { IsUnderlined = opens },
            "sup" => style with { IsSuperscript = opens },
            _ => null,
        };
        style = changed ?? style;
        return changed is not null;
    }

    // Colour texts are written with and without the prefix, and both get wrapped in brackets.
    private static bool TryParseColor(ReadOnlySpan<char> tag, out Color color)
    {
        color = default;
        ReadOnlySpan<char> digits = tag.StartsWith("0x") ? tag[2..] : tag;
        if (digits.Length != 6 || digits.ContainsAnyExcept(HexDigits))
            return false;

        color = Color.FromRgb(int.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        return true;
    }
}
