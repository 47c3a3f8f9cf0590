/*
 * Shapes text and supplies glyph images from one typeface, using HarfBuzz for glyph choice and
 * positions and Skia for drawing. Shape appends glyphs measured in ems, and ImageOf later turns
 * their ids into atlas entries, cached per glyph and dilation. A face with colour tables draws its
 * glyphs as pictures; other faces turn outlines into distance fields. The shaping buffer is shared
 * by all instances, so calls to Shape must not overlap.
 */
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;

namespace Tamsel.Engine.Text;

/// <summary>A face from a font file. Its glyphs enter the atlas when they are first drawn.</summary>
internal sealed class VectorFace : Face
{
    /// <summary>
    /// HarfBuzz reports positions as integers in this scale, and Shape divides by it again to get
    /// ems: an advance of 1024 becomes 0.5.
    /// </summary>
    private const int ShapingUnitsPerEm = 2048;

    /// <summary>The size at which colour glyphs, which have no single outline, are kept as pictures.</summary>
    private const float ColorGlyphPixelsPerEm = 72;

    /// <summary>
    /// Equals 14 texels, or a quarter of an em at 56 texels per em; it bounds both the field's size
    /// and the number of variants cached per glyph.
    /// </summary>
    private const int MaxDilationInHalfTexels = 28;

    private static readonly Buffer ShapingBuffer = new();

    // Optional ligatures would defeat letter spacing and swallow caret positions.
    private static readonly Feature[] Features = [Feature.Parse("-liga")];
    private static readonly string[] ColorTables = ["CBDT", "COLR", "sbix"];

    /// <summary>
    /// A null value records that a glyph has no image, so it isn't rendered again on each request.
    /// </summary>
    private readonly Dictionary<(int GlyphId, int HalfTexels), GlyphImage?> images = [];
    private readonly HarfBuzzSharp.Font shaper;
    private readonly SKFont rasteriser;
    private readonly bool isColored;

    public VectorFace(SKTypeface typeface)
    {
        FamilyName = typeface.FamilyName;
        isColored = ColorTables.Any(table => typeface.GetTableSize(Tag.Parse(table)) > 0);
        rasteriser = new SKFont(typeface, isColored ? ColorGlyphPixelsPerEm : DistanceField.TexelsPerEm)
        {
            Hinting = SKFontHinting.None,
        };

        using Blob file = typeface.OpenStream(out int index)?.ToHarfBuzzBlob() ?? new Blob(0, 0, MemoryMode.ReadOnly);
        using var face = new HarfBuzzSharp.Face(file, index);
        shaper = new HarfBuzzSharp.Font(face);
        shaper.SetScale(ShapingUnitsPerEm, ShapingUnitsPerEm);
    }

    public string FamilyName { get; }

    /// <summary>How many images of glyphs this face has made for the atlas.</summary>
    internal int RenderedImages { get; private set; }

    public override bool Has(int codePoint) => shaper.TryGetNominalGlyph(codePoint, out _);

    public override void Shape(ReadOnlySpan<char> text, int start, int length, byte level, List<ShapedGlyph> glyphs)
    {
        bool isRightToLeft = Bidi.IsRightToLeft(level);
        ShapingBuffer.ClearContents();
        // Passing the whole text with a range keeps clusters as indexes into that text, which
        // ShapedText uses to look up styles.
        ShapingBuffer.AddUtf16(text, start, length);
        ShapingBuffer.Direction = isRightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        // Fills in what is still unset, such as the script; the direction set above stays.
        ShapingBuffer.GuessSegmentProperties();
        shaper.Shape(ShapingBuffer, Features);

        ReadOnlySpan<GlyphInfo> infos = ShapingBuffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = ShapingBuffer.GetGlyphPositionSpan();
        for (int n = 0; n < infos.Length; n++)
        {
            // HarfBuzz returns right-to-left runs in visual order, so they are read backwards to
            // restore the reading order that Bidi.Reorder expects.
            int i = isRightToLeft ? infos.Length - 1 - n : n;
            float advance = (float)positions[i].XAdvance / ShapingUnitsPerEm;
            Vector2 offset = new Vector2(positions[i].XOffset, positions[i].YOffset) / ShapingUnitsPerEm;
            glyphs.Add(new ShapedGlyph(this, (int)infos[i].Codepoint, (int)infos[i].Cluster, level, advance, offset));
        }
    }

    public override GlyphImage? ImageOf(int glyphId, float dilation)
    {
        // Rounding to half texels lets close dilations share an image: 0.05 em gives 5.6, so 6,
        // which is rendered as 3 texels.
        int halfTexels = (int)MathF.Round(dilation * DistanceField.TexelsPerEm * 2);
        halfTexels = isColored ? 0 : Math.Clamp(halfTexels, 0, MaxDilationInHalfTexels);
        if (!images.TryGetValue((glyphId, halfTexels), out GlyphImage? image))
        {
            image = isColored ? RenderPicture((ushort)glyphId) : RenderOutline((ushort)glyphId, halfTexels / 2f);
            RenderedImages++;
            images[(glyphId, halfTexels)] = image;
        }

        return image;
    }

    private GlyphImage? RenderOutline(ushort glyphId, float dilationTexels)
    {
        using SKPath? path = rasteriser.GetGlyphPath(glyphId);
        // Glyphs such as the space have no outline.
        if (path is null || path.IsEmpty)
            return null;

        GlyphBitmap field = DistanceField.Render(GlyphOutline.Flatten(path), dilationTexels);
        return GlyphAtlas.DistanceFields.Add(field, DistanceField.TexelsPerEm);
    }

    private GlyphImage? RenderPicture(ushort glyphId)
    {
        rasteriser.MeasureText([glyphId], out SKRect bounds);
        if (bounds.IsEmpty)
            return null;

        SKRectI box = SKRectI.Ceiling(bounds, outwards: true);
        using var bitmap = new SKBitmap(box.Width, box.Height);
        using var canvas = new SKCanvas(bitmap);
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([glyphId], rasteriser);
        using SKTextBlob? blob = builder.Build();
        using var paint = new SKPaint { Color = SKColors.White };
        canvas.Clear();
        // Shifts the box's top left corner to the bitmap's origin.
        canvas.DrawText(blob, -box.Left, -box.Top, paint);

        // Skia's rows start at the top, while GlyphBitmap wants the bottom row first.
        Color32[] pixels =
        [
            .. bitmap.Pixels.Chunk(box.Width).Reverse().SelectMany(row => row)
                .Select(pixel => new Color32(pixel.Red, pixel.Green, pixel.Blue, pixel.Alpha)),
        ];
        // Skia's y points down, so a box from -60 to 12 has its bottom at -12 and a height of 72.
        var picture = new GlyphBitmap(box.Left, -box.Bottom, box.Width, box.Height, pixels);
        return GlyphAtlas.Pictures.Add(picture, ColorGlyphPixelsPerEm);
    }
}
