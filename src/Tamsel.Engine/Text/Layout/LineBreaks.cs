using System.Buffers;

namespace Tamsel.Engine.Text;

/// <summary>Says where a line may end.</summary>
internal static class LineBreaks
{
    private static readonly SearchValues<char> NeverFirst = SearchValues.Create(
        ",.!?:;)]}%…、。，．：；！？）］｝」』】〉》〕・ー々ぁぃぅぇぉっゃゅょァィゥェォッャュョ’”ๆฯ");

    private static readonly SearchValues<char> NeverLast = SearchValues.Create("([{（［｛「『【〈《〔‘“");

    public static bool IsSpace(char character) => character is ' ' or '\t' or '\r' or '\u200B' or '\u3000';

    /// <summary>Whether a new line may start with the character at the index.</summary>
    public static bool AllowsBreakBefore(ReadOnlySpan<char> text, int index)
    {
        char previous = text[index - 1];
        char next = text[index];
        if (IsSpace(next) || NeverFirst.Contains(next) || NeverLast.Contains(previous))
            return false;

        // A word in katakana is a borrowed word, read as one, like a word in Latin letters.
        if (IsKatakana(previous) && IsKatakana(next))
            return false;

        return IsSpace(previous)
            || (previous is '-' or '–' or '—' && index > 1 && char.IsLetter(text[index - 2]))
            || IsWrittenWithoutSpaces(previous)
            || IsWrittenWithoutSpaces(next)
            || IsThaiSyllableBoundary(previous, next);
    }

    /// <summary>Ideographs, kana, their punctuation, and emoji.</summary>
    private static bool IsWrittenWithoutSpaces(char character) =>
        character is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFF9F')
        || char.IsSurrogate(character);

    private static bool IsKatakana(char character) => character is >= '\u30A1' and <= '\u30FA' or '\u30FC';

    // Finding Thai words takes a dictionary; these vowels, which only begin or only end a syllable, come close.
    private static bool IsThaiSyllableBoundary(char previous, char next) =>
        next is >= 'เ' and <= 'ไ' || (previous is 'ะ' or 'ำ' or 'ๆ' && next is >= 'ก' and <= 'ฮ');
}
