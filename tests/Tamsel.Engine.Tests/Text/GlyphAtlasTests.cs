/*
 * Checks that glyph images packed into atlas pages can be read back, pixel for pixel, from the
 * place that each result names. One atlas takes thirty equal glyphs and has to open a second page,
 * while another starts with a tall glyph and so gets a full-size page at once.
 */
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Text;

namespace Tamsel.Engine.Tests.Text;

public sealed class GlyphAtlasTests
{
    [Fact]
    public void Each_glyph_is_found_where_its_page_says_as_pages_fill_and_tall_ones_get_a_full_page()
    {
        var rows = new GlyphAtlas(GlyphKind.DistanceField);
        GlyphBitmap[] bitmaps = [.. Enumerable.Range(0, 30).Select(i => Bitmap(90, 100, i))];
        var placed = bitmaps.Select(bitmap => rows.Add(bitmap, 56)!).ToArray();
        var tall = new GlyphAtlas(GlyphKind.DistanceField);
        var first = tall.Add(Bitmap(40, 300, 30), 56)!;

        // Two rows of eleven fill the short first page, and the rest go on a square one.
        Texture[] pages = [.. placed.Select(image => image.Texture).Distinct()];
        Assert.Equal([(1024, 256), (1024, 1024)], pages.Select(page => (page.Width, page.Height)));
        Assert.Equal(22, placed.Count(image => image.Texture == pages[0]));
        Assert.Equal((1024, 1024), (first.Texture.Width, first.Texture.Height));
        foreach (var (bitmap, image) in bitmaps.Append(Bitmap(40, 300, 30)).Zip(placed.Append(first)))
        {
            var page = image.Texture;
            var size = new Vector2(page.Width, page.Height);
            // Uv holds fractions of the page, so scaling gives near-whole numbers that need
            // rounding, not truncating.
            var (x, y) = ((int)MathF.Round(image.Uv.X * size.X), (int)MathF.Round(image.Uv.Y * size.Y));
            Assert.Equal(new Vector2(bitmap.Width, bitmap.Height), image.Uv.Size * size);
            Assert.Equal(bitmap.Pixels, page.GetPixels(x, y, bitmap.Width, bitmap.Height));
        }

        // A height of 1021 leaves just 3 spare rows on a page of 1024, which is too few, so Add
        // returns null.
        Assert.Null(tall.Add(Bitmap(10, 1021, 31), 56));
    }

    /// <summary>
    /// Red carries the seed, green and blue the low and high byte of the pixel's index: pixel 261
    /// gets (seed, 5, 1). A glyph copied to a wrong place or shifted therefore compares unequal.
    /// </summary>
    private static GlyphBitmap Bitmap(int width, int height, int seed) => new(
        0, 0, width, height,
        [.. Enumerable.Range(0, width * height).Select(i => new Color32((byte)seed, (byte)i, (byte)(i >> 8), 255))]);
}
