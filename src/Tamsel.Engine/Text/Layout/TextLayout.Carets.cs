namespace Tamsel.Engine.Text;

internal sealed partial class TextLayout
{
    /// <summary>The top of the caret that stands before the character at an index.</summary>
    public Vector2 CaretAt(int characterIndex)
    {
        int line = lines.Count - 1;
        while (line > 0 && CharacterOf(lines[line].Start) > characterIndex)
            line--;

        int glyph = lines[line].Start;
        while (glyph < lines[line].End && CharacterOf(glyph) < characterIndex)
            glyph++;
        return new Vector2(EdgeBefore(glyph, line), TopOf(line));
    }

    /// <summary>The index of the character before which a caret is nearest to a point.</summary>
    public int CharacterAt(Vector2 point)
    {
        int line = Math.Clamp((int)MathF.Floor(point.Y / Settings.LinePitch), 0, lines.Count - 1);
        (int start, int end, _) = lines[line];

        // The end of a wrapped line is the start of the next, and a caret there shows on the next.
        if (line + 1 < lines.Count && lines[line + 1].Start == end)
            end--;

        int nearest = start;
        for (int glyph = start + 1; glyph <= end; glyph++)
        {
            if (MathF.Abs(EdgeBefore(glyph, line) - point.X) < MathF.Abs(EdgeBefore(nearest, line) - point.X))
                nearest = glyph;
        }

        return CharacterOf(nearest);
    }

    private int CharacterOf(int glyph) =>
        glyph < Text.Glyphs.Length ? Text.Glyphs[glyph].Cluster : Text.Characters.Length;

    /// <summary>Where reading arrives at a glyph: the far side of the one before it, if the line has one.</summary>
    private float EdgeBefore(int glyph, int line)
    {
        if (lines[line].Start == lines[line].End)
            return lineStarts[line];

        bool isFirst = glyph == lines[line].Start;
        int neighbour = isFirst ? glyph : glyph - 1;
        bool isOnRight = Bidi.IsRightToLeft(Text.Glyphs[neighbour].Level) == isFirst;
        return PositionOf(neighbour) + (isOnRight ? AdvanceOf(neighbour) : 0);
    }
}
