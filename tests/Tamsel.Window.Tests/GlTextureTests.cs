/*
 * Checks how pictures are made ready for the graphics device, comparing the engine's results with
 * slow, plain sums done here. One test covers premultiplying alone; the other two rely on it to
 * build what they expect. The test of sent rows catches them in a callback and compares them with
 * levels that Smaller averages from the whole picture. The test of layouts packs a picture, reads
 * it back through the layout's swizzle as a shader would, and demands the same pixels.
 */
using Tamsel.Engine.Sdl;

namespace Tamsel.Window.Tests;

public sealed class GlTextureTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(17)]
    public void Every_colour_and_alpha_is_premultiplied_and_rounded_down(int leftOver)
    {
        // Every pair of colour and alpha, with the channels apart so that none can leak into its neighbour, and a few
        // pixels past a whole number of vectors.
        Color32[] straight =
        [
            .. Enumerable.Range(0, 256 * 256 + leftOver).Select(i =>
                new Color32((byte)i, (byte)(255 - i), (byte)(i * 7), (byte)(i / 256))),
        ];
        var result = new Color32[straight.Length];

        GlTexture.Premultiply(straight, result);

        // Whole-number division rounds down: colour 200 at alpha 128 is 25600 / 255, which gives
        // 100.
        Color32[] expected =
        [
            .. straight.Select(c =>
                new Color32((byte)(c.R * c.A / 255), (byte)(c.G * c.A / 255), (byte)(c.B * c.A / 255), c.A)),
        ];
        Assert.Equal(expected, result);
    }

    [Theory]
    [InlineData(1, 1, 0, 1)]
    [InlineData(5, 9, 0, 9)]
    [InlineData(2, 3, 0, 3)]
    [InlineData(300, 250, 0, 250)] // more than one strip
    [InlineData(300, 250, 217, 6)] // a few rows, across the end of a strip
    [InlineData(7, 40, 13, 1)]
    public void Rows_sent_with_their_smaller_levels_match_levels_averaged_from_the_whole_picture(
        int width, int height, int first, int count)
    {
        // Seeding from the size gives a case the same picture on each run, so a failure can be
        // repeated.
        var random = new System.Random(width * 1000 + height);
        Color32[] picture =
        [
            .. Enumerable.Range(0, width * height).Select(_ =>
                new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256))),
        ];
        var full = new Color32[picture.Length];
        GlTexture.Premultiply(picture, full);
        var levels = new[] { full, Smaller(full, width, height), null! };
        // The third level is averaged from the second, not from the full picture, so it can be
        // filled in only once the second exists.
        levels[2] = Smaller(levels[1], Math.Max(1, width / 2), Math.Max(1, height / 2));
        var sent = levels.Select(level => new Color32[level.Length]).ToArray();
        var sentRows = levels.Select(_ => new HashSet<int>()).ToArray();

        // The callback puts each strip where its level and first row say, so strips may come in
        // any order. The set of rows tells those that were sent from those still at their default.
        GlTexture.SendRows(picture, width, height, first, count, mipmaps: true, (level, row, levelWidth, rows, pixels) =>
        {
            Array.Copy(pixels, 0, sent[level], row * levelWidth, rows * levelWidth);
            sentRows[level].UnionWith(Enumerable.Range(row, rows));
        });

        // Every changed row and every row of the smaller levels under it arrives, as the whole picture has it.
        for (var level = 0; level < levels.Length; level++)
        {
            var levelWidth = Math.Max(1, width >> level);
            // Rows 217 to 222 of the picture call for rows 108 to 110 of the next level and row 54
            // of the one after. Rows past a level's end are left out, since an odd last row has
            // nothing under it.
            var under = Enumerable.Range(first >> level, Math.Max(1, count >> level))
                .Where(row => row < Math.Max(1, height >> level));
            // More rows than these may be sent, but the loop below holds each of them to the same
            // pixels.
            Assert.Superset(under.ToHashSet(), sentRows[level]);
            foreach (var row in sentRows[level])
            {
                Assert.Equal(
                    levels[level].AsSpan(row * levelWidth, levelWidth).ToArray(),
                    sent[level].AsSpan(row * levelWidth, levelWidth).ToArray());
            }
        }
    }

    /// <summary>
    /// The first pixel of each picture fills it and the others are strewn in. A pixel of alpha 0
    /// has a colour here that premultiplying wipes out, so it mustn't widen the layout, while red
    /// 255 at alpha 1 still leaves a red of 1 and needs colour.
    /// </summary>
    public static TheoryData<string, Color32[], string> Pictures => new()
    {
        { "white at any opacity", [new(255, 255, 255, 255), new(255, 255, 255, 128), new(9, 200, 40, 0)], nameof(TexelLayouts.White) },
        { "black at any opacity", [new(0, 0, 0, 255), new(0, 0, 0, 3), new(9, 200, 40, 0)], nameof(TexelLayouts.Black) },
        { "opaque greys", [new(7, 7, 7, 255), new(255, 255, 255, 255)], nameof(TexelLayouts.OpaqueGrey) },
        { "greys at any opacity", [new(200, 200, 200, 100), new(255, 255, 255, 255)], nameof(TexelLayouts.Grey) },
        { "a colour", [new(255, 255, 255, 255), new(255, 254, 255, 255)], nameof(TexelLayouts.Colour) },
        { "a colour hardly seen", [new(0, 0, 0, 0), new(255, 0, 0, 1)], nameof(TexelLayouts.Colour) },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_goes_to_the_device_in_the_fewest_channels_that_give_it_back_exactly(
        string kind, Color32[] pixels, string expected)
    {
        // The odd pixels go both where whole vectors are read and among the few left over after them.
        foreach (var at in new[] { 5, 36 })
        {
            var picture = Enumerable.Repeat(pixels[0], 37).ToArray();
            // The other pixels end just before this index: three pixels at 36 put the last two at
            // 34 and 35, and at 5 they go to 3 and 4.
            pixels[1..].CopyTo(picture, at - pixels.Length + 1);
            // The layout is chosen from the straight pixels, though it is the premultiplied ones
            // that are packed in it below.
            var layout = TexelLayout.Narrowest(TexelLayout.Fitting(picture));
            Assert.True(layout.ToString() == expected, $"{kind}: {layout}");

            var premultiplied = new Color32[picture.Length];
            GlTexture.Premultiply(picture, premultiplied);
            var bytes = TexelLayout.BytesPerTexel(layout);
            var packed = new byte[picture.Length * bytes];
            TexelLayout.Pack(premultiplied, layout, packed);
            var swizzle = TexelLayout.SwizzleOf(layout);
            // Red, Green, Blue and Alpha are consecutive numbers in OpenGL, so a source's distance
            // from Red is its byte within the texel. Zero and One take no byte at all.
            byte Sampled(int texel, int channel) => swizzle[channel] switch
            {
                Silk.NET.OpenGL.GLEnum.Zero => 0,
                Silk.NET.OpenGL.GLEnum.One => 255,
                var source => packed[texel * bytes + (source - Silk.NET.OpenGL.GLEnum.Red)],
            };

            Color32[] sampled =
            [
                .. Enumerable.Range(0, picture.Length)
                    .Select(i => new Color32(Sampled(i, 0), Sampled(i, 1), Sampled(i, 2), Sampled(i, 3))),
            ];
            Assert.Equal(premultiplied, sampled);
        }
    }

    /// <summary>Each pixel the rounded mean of the square of four above it; an odd last row or column is dropped.</summary>
    private static Color32[] Smaller(Color32[] level, int width, int height)
    {
        var (smallWidth, smallHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        var result = new Color32[smallWidth * smallHeight];
        for (var y = 0; y < smallHeight; y++)
        {
            for (var x = 0; x < smallWidth; x++)
            {
                // The clamping matters only for a side of one pixel, whose single row or column is
                // then counted twice.
                Color32[] square =
                [
                    .. from dy in new[] { 0, 1 }
                    from dx in new[] { 0, 1 }
                    select level[Math.Min(2 * y + dy, height - 1) * width + Math.Min(2 * x + dx, width - 1)],
                ];
                // Adding 2 before dividing by 4 rounds halves up: a sum of 10 gives 3, and a sum
                // of 9 gives 2.
                byte Mean(Func<Color32, byte> channel) => (byte)((square.Sum(c => channel(c)) + 2) / 4);
                result[y * smallWidth + x] = new Color32(Mean(c => c.R), Mean(c => c.G), Mean(c => c.B), Mean(c => c.A));
            }
        }

        return result;
    }
}
