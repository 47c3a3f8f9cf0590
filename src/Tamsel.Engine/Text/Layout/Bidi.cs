using System.Globalization;

namespace Tamsel.Engine.Text;

/// <summary>
/// Works out which parts of a paragraph run from right to left. Each character gets a level, odd for right to left;
/// this is the implicit part of the Unicode bidirectional algorithm, without explicit embeddings.
/// A paragraph runs in the direction of its first letter that has one, unless the reader's language reads right to
/// left: there a paragraph with any right-to-left letters, or with no letters that have a direction, runs right to
/// left, so that a sentence that starts with a name in Latin letters still reads from the right.
/// </summary>
internal static class Bidi
{
    private enum Kind : byte
    {
        Neutral,
        Left,
        Right,
        Number,
    }

    public static bool IsRightToLeft(byte level) => level % 2 == 1;

    public static bool RunsRightToLeft(ReadOnlySpan<char> paragraph, bool prefersRightToLeft) =>
        FindDirection(paragraph, prefersRightToLeft) == Kind.Right;

    public static void FindLevels(ReadOnlySpan<char> paragraph, Span<byte> levels, bool prefersRightToLeft)
    {
        Kind direction = FindDirection(paragraph, prefersRightToLeft);
        Kind lastLetter = direction;
        Kind before = direction;
        for (int i = 0; i < paragraph.Length;)
        {
            Kind kind = KindAt(paragraph, i);
            int end = i + 1;
            while (end < paragraph.Length && (KindAt(paragraph, end) == kind || IsMark(paragraph[end])))
                end++;

            // Spaces and punctuation between two parts of one direction join them; otherwise they follow the paragraph.
            if (kind == Kind.Neutral)
            {
                Kind after = end < paragraph.Length ? SideOf(KindAt(paragraph, end), lastLetter) : direction;
                kind = after == before ? before : direction;
            }
            else if (kind != Kind.Number)
            {
                lastLetter = kind;
            }

            before = SideOf(kind, lastLetter);
            bool isNested = direction == Kind.Right || before == Kind.Right;
            levels[i..end].Fill((byte)(kind == Kind.Right ? 1 : isNested ? 2 : 0));
            i = end;
        }
    }

    /// <summary>Puts the indexes of a line's glyphs, given in reading order, into order from left to right.</summary>
    public static void Reorder(Span<int> order, ReadOnlySpan<ShapedGlyph> glyphs)
    {
        for (int level = 2; level >= 1; level--)
        {
            for (int start = 0; start < order.Length; start++)
            {
                int end = start;
                while (end < order.Length && glyphs[order[end]].Level >= level)
                    end++;
                order[start..end].Reverse();
                start = end;
            }
        }
    }

    private static Kind FindDirection(ReadOnlySpan<char> paragraph, bool prefersRightToLeft)
    {
        Kind first = Kind.Neutral;
        for (int i = 0; i < paragraph.Length; i++)
        {
            Kind kind = KindAt(paragraph, i);
            if (kind == Kind.Right)
                return kind;
            if (kind == Kind.Left && first == Kind.Neutral)
            {
                first = kind;
                if (!prefersRightToLeft)
                    return kind;
            }
        }

        return first == Kind.Neutral && prefersRightToLeft ? Kind.Right : Kind.Left;
    }

    /// <summary>To its neighbours, a number counts as part of the words before it.</summary>
    private static Kind SideOf(Kind kind, Kind lastLetter) => kind == Kind.Number ? lastLetter : kind;

    private static bool IsMark(char character) => char.GetUnicodeCategory(character) == UnicodeCategory.NonSpacingMark;

    private static Kind KindAt(ReadOnlySpan<char> text, int index)
    {
        char character = text[index];
        bool followsDigit = index > 0 && char.IsDigit(text[index - 1]);
        bool precedesDigit = index + 1 < text.Length && char.IsDigit(text[index + 1]);
        return character switch
        {
            _ when char.IsDigit(character) => Kind.Number,
            '.' or ',' or ':' or '/' or '-' when followsDigit && precedesDigit => Kind.Number,
            '%' when followsDigit => Kind.Number,
            (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFC') =>
                Kind.Right,
            _ => char.IsLetter(character) ? Kind.Left : Kind.Neutral,
        };
    }
}
