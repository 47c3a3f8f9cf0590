using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Text;

/// <summary>Packs the glyphs of all fonts into shared pages, row by row, so that labels can share draw calls.</summary>
internal sealed class GlyphAtlas(GlyphKind kind)
{
    private const int PageSize = 1024;

    /// <summary>
    /// The first page is a quarter as high, in pixels: most screens need far fewer glyphs than a page holds, and the
    /// device keeps every row of a page. Later pages are square.
    /// </summary>
    private const int FirstPageHeight = PageSize / 4;

    private const int Gap = 2;
    private const int SolidSize = 8;

    private Texture? page;
    private int penX;
    private int rowY;
    private int rowHeight;

    public static GlyphAtlas DistanceFields { get; } = new(GlyphKind.DistanceField);

    public static GlyphAtlas Pictures { get; } = new(GlyphKind.Emoji);

    /// <summary>A spot that is wholly inside a glyph, for selections and other blocks of colour.</summary>
    public static GlyphImage Solid => field ??= AddSolid();

    /// <summary>
    /// A band to stretch along its length, as thick as given in ems, that shows however thin it is drawn:
    /// its quad reaches past its edges, where a solid quad under a pixel high could miss every pixel.
    /// </summary>
    public static GlyphImage BandOf(float thicknessEms, bool isVertical)
    {
        GlyphBitmap band = DistanceField.Band(thicknessEms * DistanceField.TexelsPerEm, isVertical);
        GlyphImage image = DistanceFields.Place(band, DistanceField.TexelsPerEm);

        // Along the band every texel is alike, so the middle ones serve for its whole length.
        Rect uv = image.Uv;
        return image with
        {
            Uv = isVertical ? new Rect(uv.X, uv.Center.Y, uv.Width, 0) : new Rect(uv.Center.X, uv.Y, 0, uv.Height),
        };
    }

    /// <summary>Sends the glyphs added to the pages since the last frame, before the frame draws with them.</summary>
    public static void SendAdded(IGraphicsDevice device)
    {
        DistanceFields.SendPage(device);
        Pictures.SendPage(device);
    }

    /// <summary>None for a bitmap too large for any page.</summary>
    public GlyphImage? Add(in GlyphBitmap bitmap, float texelsPerEm) =>
        Math.Max(bitmap.Width, bitmap.Height) > PageSize - 2 * Gap ? null : Place(bitmap, texelsPerEm);

    private static GlyphImage AddSolid()
    {
        var pixels = new Color32[SolidSize * SolidSize];
        Array.Fill(pixels, Color.White);
        GlyphImage block = DistanceFields.Place(new GlyphBitmap(0, 0, SolidSize, SolidSize, pixels), SolidSize);
        return block with { Uv = new Rect(block.Uv.Center, Vector2.Zero) };
    }

    private GlyphImage Place(in GlyphBitmap bitmap, float texelsPerEm)
    {
        if (penX + bitmap.Width + Gap > PageSize)
            StartRow(rowY + rowHeight + Gap);
        if (page is null || rowY + bitmap.Height + Gap > page.Height)
        {
            // A glyph too tall for a first page starts a full one.
            var isFirst = page is null && bitmap.Height + 2 * Gap <= FirstPageHeight;
            page = new Texture(PageSize, isFirst ? FirstPageHeight : PageSize) { Name = "Glyphs" };
            StartRow(Gap);
        }

        page.SetPixels(penX, rowY, bitmap.Width, bitmap.Height, bitmap.Pixels);
        var size = new Vector2(bitmap.Width, bitmap.Height);
        var pageSize = new Vector2(page.Width, page.Height);
        var uv = new Rect(new Vector2(penX, rowY) / pageSize, size / pageSize);
        var box = new Rect(new Vector2(bitmap.Left, bitmap.Bottom) / texelsPerEm, size / texelsPerEm);
        penX += bitmap.Width + Gap;
        rowHeight = Math.Max(rowHeight, bitmap.Height);
        return new GlyphImage(page, uv, box, kind);
    }

    private void SendPage(IGraphicsDevice device)
    {
        if (page is { HasChangedRows: true })
            device.Send(page);
    }

    private void StartRow(int y)
    {
        penX = Gap;
        rowY = y;
        rowHeight = 0;
    }
}
