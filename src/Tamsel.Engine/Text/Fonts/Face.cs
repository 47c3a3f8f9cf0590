namespace Tamsel.Engine.Text;

/// <summary>One set of glyphs. All measures are in ems, the font's size being one em.</summary>
internal abstract class Face
{
    public abstract bool Has(int codePoint);

    /// <summary>
    /// Appends the glyphs of a run of one direction, in reading order. The rest of the text is context.
    /// </summary>
    public abstract void Shape(ReadOnlySpan<char> text, int start, int length, byte level, List<ShapedGlyph> glyphs);

    /// <summary>The glyph's picture, grown on all sides by some ems where the face can; none for a blank.</summary>
    public abstract GlyphImage? ImageOf(int glyphId, float dilation);
}
