/*
 * Turns a laid-out text into quads, with y growing upwards, so offsets down from the top of the
 * box are subtracted from the origin. Text, shadow and outline are each described by a Layer,
 * which PaintLayer walks line by line and glyph by glyph; selection bars and the caret are built
 * directly. All quads end in Add, which cuts them to the window and has Ink colour and slant their
 * corners. The painter keeps no state of its own between calls: results go to the geometry, and
 * glyph images come from the fonts and the atlas.
 */
using Tamsel.Engine.Text;

namespace Tamsel.Engine.UiKit;

/// <summary>Makes the quads of a laid-out text, one layer after another.</summary>
/// <param name="geometry">Takes the quads.</param>
/// <param name="layout">The text.</param>
/// <param name="origin">Where the top left of the text's box is.</param>
/// <param name="window">If there is one, quads are cut off at its edges.</param>
internal readonly struct TextPainter(WidgetGeometry geometry, TextLayout layout, Vector2 origin, Rect? window)
{
    private const float ItalicSlant = 0.2f;
    private const float UnderlineDropEms = 0.18f;
    private const float UnderlineThicknessEms = 0.07f;
    private const float CapitalHeightEms = 0.7f;
    private const float CaretInsetEms = 0.08f;

    /// <summary>How wide the caret is drawn.</summary>
    public const float CaretWidthEms = 0.08f;

    /// <summary>
    /// The two bands are shared by all painters and measured in ems, so their boxes are multiplied
    /// by the font size when drawn.
    /// </summary>
    private static readonly GlyphImage Underline = GlyphAtlas.BandOf(UnderlineThicknessEms, isVertical: false);
    private static readonly GlyphImage Caret = GlyphAtlas.BandOf(CaretWidthEms, isVertical: true);

    private float FontSize => layout.Settings.FontSize;

    /// <summary>Puts into the atlas the image of a glyph as a layer of that outline width would draw it.</summary>
    internal static void Prepare(TextLayout layout, int index, float outlineWidth)
    {
        ShapedGlyph glyph = layout.Text.Glyphs[index];
        TextStyle style = layout.Text.StyleOf(glyph);
        // The image is asked for only to have it in the atlas. The growth must be worked out as in
        // PaintGlyph, or drawing would ask for a different image.
        glyph.Face?.ImageOf(glyph.Id, DilationOf(style, layout.Settings.FontSize, outlineWidth));
    }

    public void PaintText(Color color, Color top, Color bottom) =>
        PaintLayer(new Layer(Vector2.Zero, 0, color, top, bottom, IsEffect: false));

    /// <summary>
    /// White as both gradient colours leaves the effect's colour unchanged.
    /// </summary>
    public void PaintShadow(Vector2 offset, Color color) =>
        PaintLayer(new Layer(offset, 0, color, Color.White, Color.White, IsEffect: true));

    public void PaintOutline(float width, Color color) =>
        PaintLayer(new Layer(Vector2.Zero, width, color, Color.White, Color.White, IsEffect: true));

    public void PaintSelection(int start, int end, Color color)
    {
        for (int line = 0; line < layout.Lines.Length; line++)
        {
            float bottom = origin.Y - layout.TopOf(line) - layout.LineHeight;
            for (int i = layout.Lines[line].Start; i < layout.Lines[line].End; i++)
            {
                // The range is in characters, not glyphs, and its end is left out: 2 to 5 covers
                // 2, 3 and 4. Testing each glyph by its character lets the selection fall into
                // separate pieces where the visual order differs from the text's.
                int character = layout.Text.Glyphs[i].Cluster;
                float left = origin.X + layout.PositionOf(i);
                if (character >= start && character < end)
                    AddBar(new Rect(left, bottom, layout.AdvanceOf(i), layout.LineHeight), color);
            }
        }
    }

    public void PaintCaret(int characterIndex, Color color)
    {
        geometry.StartLayer();
        Vector2 top = layout.CaretAt(characterIndex);
        var center = new Vector2(origin.X + top.X, origin.Y - top.Y - layout.LineHeight / 2);
        var size = new Vector2(Caret.Box.Width * FontSize, layout.LineHeight - 2 * CaretInsetEms * FontSize);
        Add(Caret, RectMath.Around(center, size), Ink.Plain(color));
    }

    private void PaintLayer(in Layer layer)
    {
        geometry.StartLayer();
        for (int line = 0; line < layout.Lines.Length; line++)
        {
            float baseline = origin.Y - layout.BaselineOf(line);
            for (int i = layout.Lines[line].Start; i < layout.Lines[line].End; i++)
                PaintGlyph(i, new Vector2(origin.X + layout.PositionOf(i), baseline) + layer.Offset, layer);
        }
    }

    private void PaintGlyph(int index, Vector2 pen, in Layer layer)
    {
        ShapedGlyph glyph = layout.Text.Glyphs[index];
        TextStyle style = layout.Text.StyleOf(glyph);
        Color color = !layer.IsEffect && style.Color is { } tagged ? tagged : layer.Color;
        // Comes before the image is looked up, so that glyphs without one, too, are underlined.
        // Each band is as wide as the glyph's advance, and its height and drop ignore the style's
        // scale, so the line stays level across runs of different sizes.
        if (style.IsUnderlined)
        {
            float middle = pen.Y - (UnderlineDropEms - UnderlineThicknessEms / 2) * FontSize;
            float advance = layout.AdvanceOf(index);
            var band = new Vector2(advance, Underline.Box.Height * FontSize);
            Add(Underline, RectMath.Around(new Vector2(pen.X + advance / 2, middle), band), Ink.Plain(color));
        }

        float size = FontSize * style.Scale;
        // Growth is in ems of the scaled glyph: an outline of 2 at size 40 is 0.05, and at half
        // scale 0.1, which is 2 units either way.
        GlyphImage? image = glyph.Face?.ImageOf(glyph.Id, DilationOf(style, FontSize, layer.OutlineWidth));
        if (image is null || (layer.IsEffect && image.Kind == GlyphKind.Emoji))
            return;

        // Offset and box are in ems of the scaled glyph, while the rise is in ems of the unscaled
        // font.
        Vector2 corner = pen + (glyph.Offset + image.Box.Position) * size + Vector2.Up * (style.Rise * FontSize);
        var rect = new Rect(corner, image.Box.Size * size);
        // An emoji keeps its own colours, so it gets white ink and neither gradient nor slant.
        Ink ink = image.Kind == GlyphKind.Emoji
            ? Ink.Plain(Color.White)
            : new Ink(color * layer.Top, color * layer.Bottom, pen.Y, CapitalHeightEms * FontSize, style.IsItalic);
        if (image.Kind == GlyphKind.Picture && layer.OutlineWidth > 0)
            AddAround(image, rect, ink, layer.OutlineWidth);
        else
            Add(image, rect, ink);
    }

    /// <summary>How far a glyph's image is grown, in ems: by an outline's width, and more for bold.</summary>
    private static float DilationOf(TextStyle style, float fontSize, float outlineWidth) =>
        outlineWidth / (fontSize * style.Scale) + (style.IsBold ? TextLayout.BoldEms : 0);

    /// <summary>A picture can't be grown, so its outline is four copies of it.</summary>
    private void AddAround(GlyphImage image, Rect rect, in Ink ink, float distance)
    {
        ReadOnlySpan<Vector2> directions = [new(1, 1), new(1, -1), new(-1, 1), new(-1, -1)];
        foreach (Vector2 direction in directions)
            Add(image, new Rect(rect.Position + direction * distance, rect.Size), ink);
    }

    private void AddBar(Rect rect, Color color) => Add(GlyphAtlas.Solid, rect, Ink.Plain(color));

    private void Add(GlyphImage image, Rect rect, in Ink ink)
    {
        Rect shown = window is { } limits ? Rect.Intersection(rect, limits) : rect;
        // Also guards the divisions below: a rectangle without width or height never gets there.
        if (shown.Width <= 0 || shown.Height <= 0)
            return;

        // Cuts the image by the same share as the quad, so that it isn't squeezed: if a quad from
        // 10 to 30 is cut at 15, its left edge moves a quarter into the image.
        Vector2 uvMin = image.Uv.Position + (shown.Min - rect.Min) / rect.Size * image.Uv.Size;
        Vector2 uvMax = image.Uv.Position + (shown.Max - rect.Min) / rect.Size * image.Uv.Size;
        // The corners go round from the bottom left by way of the top left; each must keep its own
        // texture coordinates.
        geometry.AddQuad(
            new Paint(image.Texture, image.Kind == GlyphKind.DistanceField),
            ink.CornerAt(shown.XMin, shown.YMin, uvMin),
            ink.CornerAt(shown.XMin, shown.YMax, new Vector2(uvMin.X, uvMax.Y)),
            ink.CornerAt(shown.XMax, shown.YMax, uvMax),
            ink.CornerAt(shown.XMax, shown.YMin, new Vector2(uvMax.X, uvMin.Y)));
    }

    private readonly record struct Layer(
        Vector2 Offset, float OutlineWidth, Color Color, Color Top, Color Bottom, bool IsEffect);

    /// <summary>A glyph's colours from the baseline up to the height of a capital, and its slant.</summary>
    private readonly record struct Ink(Color Top, Color Bottom, float Baseline, float Height, bool IsItalic)
    {
        /// <summary>
        /// With equal colours the height has no effect, but it must not be zero, as CornerAt
        /// divides by it.
        /// </summary>
        public static Ink Plain(Color color) => new(color, color, 0, 1, IsItalic: false);

        public Corner CornerAt(float x, float y, Vector2 uv)
        {
            float rise = y - Baseline;
            // Leans about half the capital height, so that a letter stays roughly centred: with a
            // height of 28, a corner at 28 moves 2.8 to the right and one on the baseline 2.8 to
            // the left.
            float lean = IsItalic ? (rise - Height / 2) * ItalicSlant : 0;
            return new Corner(new Vector2(x + lean, y), uv, Color.Lerp(Bottom, Top, rise / Height));
        }
    }
}
