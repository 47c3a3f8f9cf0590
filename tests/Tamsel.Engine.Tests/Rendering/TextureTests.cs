/*
 * Checks that pictures keep the right pixels through encoding, decoding, shrinking, loading as
 * resources and lending to the device, and that damaged or oversized files are refused. A test
 * usually builds a small picture, encodes it and compares what comes back. Lent reads a texture as
 * an upload does; a texture that came from a file may drop its pixels after that, so calling it
 * again makes the file be read again. Pixels are indexed from the bottom left, so x and y are
 * found at y * width + x.
 */
using Tamsel.Engine.Rendering;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Rendering;

public sealed class TextureTests : EngineTest
{
    [Fact]
    public void Pictures_survive_encoding_and_broken_files_are_refused()
    {
        // Only the upper half, rows 16 to 31, is filled, and one translucent pixel lies in the
        // bottom row, so a picture flipped or stripped of its alpha would differ.
        var texture = new Texture(16, 32);
        texture.SetPixels(0, 16, 16, 16, [.. Enumerable.Repeat(new Color32(200, 100, 50, 255), 256)]);
        texture.SetPixel(1, 0, new Color32(10, 20, 30, 40));
        var png = texture.EncodePng();

        Assert.Equal(texture.GetPixels(), Texture.Decode(png)?.GetPixels());
        // With three rows the middle one stays in place when rows are turned over, and the six
        // distinct reds show any row or pixel that lands elsewhere.
        var oddRows = new Texture(2, 3);
        oddRows.SetPixels([.. Enumerable.Range(1, 6).Select(i => new Color32((byte)i, 0, 0, 255))]);
        Assert.Equal(oddRows.GetPixels(), Texture.Decode(oddRows.EncodePng())?.GetPixels());
        // JPEG loses detail, so the red may be off by 0.03, about 7 steps of 255. A failed decode
        // counts as 0 and so fails the check.
        Assert.Equal(200 / 255f, Texture.Decode(texture.EncodeJpeg())?.GetPixel(8, 30).R ?? 0, tolerance: 0.03f);
        Assert.Null(Texture.Decode([]));
        Assert.Null(Texture.Decode("<html>"u8));
        // Sixty bytes still hold the PNG header, which ends at byte 33, but not the whole picture.
        // The failed load must leave the texture with its earlier size.
        Assert.False(texture.LoadImage(png.AsSpan(0, 60)));
        Assert.Equal(32, texture.Height);
        // Columns 15 and 16 are asked for, but the last column is 15.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixels(15, 0, 2, 1, new Color32[2]));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 40)]
    public void A_resource_decoded_on_a_worker_is_the_picture_that_its_file_holds(int width, int height)
    {
        var picture = new Texture(width, height);
        // The index runs up to 679 for 17 by 40, so the byte casts wrap round and the alpha takes
        // many values, among them 0 at index 255.
        picture.SetPixels([.. Enumerable.Range(0, width * height).Select(i => new Color32((byte)i, (byte)(i / 7), 9, (byte)(255 - i)))]);
        var png = picture.EncodePng();
        Directory.CreateDirectory(Folder.Combine("assets/resources"));
        foreach (var name in new[] { "read", "wiped", "drawn" })
            File.WriteAllBytes(Folder.Combine($"assets/resources/{name}.png"), png);

        var read = Texture.Load("read");
        Assert.Equal((width, height, "read"), (read?.Width, read?.Height, read?.Name));
        // The expected pixels come from decoding the same bytes directly, so the two ways of
        // reading a file are held to the same result.
        var decoded = Texture.Decode(png)!.GetPixels();
        Assert.Equal(decoded, read?.GetPixels());

        // What changes the picture before the worker is done must not be undone by it.
        var wiped = Texture.Load("wiped")!;
        // Resizing clears the pixels even when the size stays the same, so a late result from the
        // worker would show up as colour.
        wiped.Resize(width, height);
        Assert.All(wiped.GetPixels(), pixel => Assert.Equal(default, pixel));
        var drawn = Texture.Load("drawn")!;
        drawn.SetPixel(0, 0, Color.Red);
        Assert.Equal([Color.Red, .. decoded[1..]], drawn.GetPixels());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_from_a_file_keeps_no_pixels_once_sent_and_reads_its_file_again_when_asked(bool isResource)
    {
        var picture = new Texture(5, 3);
        // No product exceeds a byte here: the largest are 14 * 17 = 238 and 14 * 16 = 224.
        picture.SetPixels([.. Enumerable.Range(0, 15).Select(i => new Color32((byte)(i * 17), 40, 9, (byte)(i * 16)))]);
        var png = picture.EncodePng();
        Directory.CreateDirectory(Folder.Combine("assets/resources"));
        File.WriteAllBytes(Folder.Combine("assets/resources/sent.png"), png);
        var expected = picture.GetPixels();
        var texture = isResource ? Texture.Load("sent")! : Texture.Decode(png)!;

        // The first loan still gives the full picture; the pixels may go only once the lease has
        // ended.
        Assert.Equal(expected, Lent(texture));
        Assert.False(texture.KeepsPixels);

        // Another device, or this one after the copy was released, is sent the same picture.
        Assert.Equal(expected, Lent(texture));
        Assert.False(texture.KeepsPixels);
        // Column 2 of row 1 in a picture 5 wide is index 1 * 5 + 2 = 7. Reading it after the
        // pixels were dropped makes the texture fetch them from its file.
        Assert.Equal((Color)expected[7], texture.GetPixel(2, 1));
        Assert.Equal(expected, Lent(texture));

        // Once written, the picture is its own and no longer the file's.
        texture.SetPixel(0, 0, Color.Red);
        Assert.Equal([Color.Red, .. expected[1..]], Lent(texture));
        Assert.True(texture.KeepsPixels);
        // An unchanged picture encodes to exactly the bytes that it was decoded from.
        Assert.Equal(png, Texture.Decode(png)!.EncodePng());
    }

    [Theory]
    [InlineData(30, 20, 64, 1)]
    [InlineData(1030, 20, 256, 8)]
    [InlineData(20, 700, 256, 4)]
    public void A_picture_larger_than_the_bound_decodes_smaller_by_averaging_squares(
        int width, int height, int largestSide, int shrink)
    {
        // Squares of 8 by 8 in turn blue and red from the top left, those at the right and bottom edges cut short.
        var picture = new Texture(width, height);
        picture.SetPixels([.. Enumerable.Range(0, width * height).Select(i => SquareAt(i, width, height, 1))]);
        // The shrunk sides round up, so that a cut square at an edge still gets a pixel. For 1030
        // by 20, shrinking by 4 would leave 258, over the bound of 256, so 8 is expected and gives
        // 129 by 3.
        var (shrunkWidth, shrunkHeight) = ((width + shrink - 1) / shrink, (height + shrink - 1) / shrink);

        // The limit on the file's pixels is set to exactly the picture's count, which must still
        // be accepted.
        var shrunk = Texture.Decode(picture.EncodePng(), largestSide, largestFilePixels: width * height);

        Assert.Equal((shrunkWidth, shrunkHeight), (shrunk?.Width, shrunk?.Height));
        // Each shrink in the data divides 8, so a shrunk pixel averages a patch that lies within
        // one square and its colour stays pure blue or red.
        Color32[] expected = [.. Enumerable.Range(0, shrunkWidth * shrunkHeight)
            .Select(i => SquareAt(i, shrunkWidth, shrunkHeight, shrink))];
        Assert.Equal(expected, shrunk!.GetPixels());

        // Sent to the device and let go, it decodes again to the same small picture.
        Assert.Equal(expected, Lent(shrunk));
        Assert.Equal(expected, Lent(shrunk));

        // A transparent pixel lends no colour to its square.
        var edge = new Texture(2, 1);
        edge.SetPixels([new Color32(0, 255, 0, 0), new Color32(0, 0, 255, 255)]);
        // The alphas 0 and 255 average to 127.5, rounded up to 128. The colour is weighted by
        // alpha, so the green of the clear pixel is lost and the blue stays at 255.
        Assert.Equal([new Color32(0, 0, 255, 128)], Texture.Decode(edge.EncodePng(), 1, 2)!.GetPixels());

        // Pixels are stored bottom row first.
        static Color32 SquareAt(int i, int width, int height, int shrink) =>
            (i % width * shrink / 8 + (height - 1 - i / width) * shrink / 8) % 2 == 0
                ? new Color32(0, 0, 255, 255)
                : new Color32(255, 0, 0, 255);
    }

    [Fact]
    public void A_jpeg_shrinks_as_it_decodes_and_a_picture_that_claims_too_many_pixels_is_refused()
    {
        var picture = new Texture(64, 48);
        picture.SetPixels([.. Enumerable.Repeat(new Color32(200, 100, 50, 255), 64 * 48)]);
        var jpeg = picture.EncodeJpeg(95);

        // The longer side goes from 64 to 16, a quarter, and 48 becomes 12. One flat colour is
        // used so that averaging can't change it.
        var shrunk = Texture.Decode(jpeg, largestSide: 16, largestFilePixels: 64 * 48);

        Assert.Equal((16, 12), (shrunk?.Width, shrunk?.Height));
        Assert.Equal(200 / 255f, shrunk!.GetPixel(8, 6).R, tolerance: 0.03f);
        // The limit counts the pixels of the file and not those of the shrunk result, so one below
        // 64 * 48 is enough to refuse it.
        Assert.Null(Texture.Decode(jpeg, largestSide: 16, largestFilePixels: 64 * 48 - 1));
        Assert.Null(Texture.Decode(picture.EncodePng(), largestSide: 512, largestFilePixels: 64 * 47));
        // The limits here allow the picture, so only the missing bytes can be the reason for
        // refusing it.
        Assert.Null(Texture.Decode(jpeg[..200], largestSide: 16, largestFilePixels: 64 * 48));
        Assert.Null(Texture.Decode(picture.EncodePng()[..100], largestSide: 16, largestFilePixels: 64 * 48));
    }

    [Fact]
    public void Unloading_frees_a_pictures_device_copy_but_a_render_texture_keeps_the_only_copy_of_its_pixels()
    {
        var picture = new Texture(2, 2);
        var target = new RenderTexture(2, 2);
        // The copies are held in locals because unloading sets the picture's DeviceCopy to null,
        // after which its disposal couldn't be checked through the picture.
        var (pictureCopy, targetCopy) = (new DeviceCopy(), new DeviceCopy());
        (picture.DeviceCopy, target.DeviceCopy) = (pictureCopy, targetCopy);
        Resources.Add("picture", picture);
        Resources.Add("target", target);

        Resources.Unload(picture);
        Resources.Unload(target);

        Assert.True(pictureCopy.IsDisposed);
        Assert.Null(picture.DeviceCopy);
        Assert.False(targetCopy.IsDisposed);
        Assert.Null(Resources.Load<Texture>("picture"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_resource_whose_pixels_are_damaged_shows_as_transparent_and_says_so_once(bool isSentFirst)
    {
        var png = new Texture(16, 32).EncodePng();
        Directory.CreateDirectory(Folder.Combine("assets/resources"));
        // The cut file keeps its header, so loading still finds the size 16 by 32 and the damage
        // shows only when the pixels are needed. The junk file has no header to read, so loading
        // it gives null.
        File.WriteAllBytes(Folder.Combine("assets/resources/cut.png"), png[..60]);
        File.WriteAllBytes(Folder.Combine("assets/resources/junk.png"), "<html>"u8.ToArray());

        var cut = Texture.Load("cut");

        Assert.Equal((16, 32), (cut?.Width, cut?.Height));
        // Either the upload or GetPixels is first to meet the damage. The pixels are asked for two
        // or three times in all, yet the error must be logged once.
        if (isSentFirst)
            Assert.All(Lent(cut!), pixel => Assert.Equal(default, pixel));
        Assert.All(cut!.GetPixels(), pixel => Assert.Equal(default, pixel));
        Assert.All(Lent(cut), pixel => Assert.Equal(default, pixel));
        Assert.Equal(1, Logged.ExpectError("The picture 'cut' is damaged"));
        Assert.Null(Texture.Load("junk"));
        Assert.Null(Texture.Load("missing"));
    }

    [Fact]
    public void An_atlas_places_its_sprites_from_the_top_of_its_image()
    {
        WriteAsset("resources/atlases/ui.json", """
            { "Sprites": [{ "Name": "panel", "X": 4, "Y": 2, "Width": 8, "Height": 10, "Top": 3 }] }
            """);
        File.WriteAllBytes(Folder.Combine("assets/resources/atlases/ui.png"), new Texture(16, 32).EncodePng());

        var sprite = Resources.Require<Sprite>("ui/panel");

        // The atlas counts Y from the top and the sprite's rectangle from the bottom: 32 - 2 - 10
        // = 20.
        Assert.Equal(new Rect(4, 20, 8, 10), sprite.Rect);
        Assert.Equal(new SpriteBorder(0, 3, 0, 0), sprite.Border);
        Assert.Null(Resources.Load<Sprite>("ui/missing"));
    }

    [Fact]
    public void A_temporary_target_is_lent_to_one_user_at_a_time()
    {
        var first = RenderTexture.GetTemporary(0, 8);
        RenderTexture.ReleaseTemporary(first);
        // The second release must not put the target among the free ones twice, or the last two
        // requests below would both be given it.
        RenderTexture.ReleaseTemporary(first);

        Assert.NotSame(first, RenderTexture.GetTemporary(8, 8));
        Assert.Same(first, RenderTexture.GetTemporary(0, 8));
        Assert.NotSame(first, RenderTexture.GetTemporary(0, 8));
    }

    [Fact]
    public void A_temporary_target_without_depths_is_never_lent_for_a_camera_that_needs_them()
    {
        var plain = RenderTexture.GetTemporary(5, 7, antiAliased: false, depth: false);
        RenderTexture.ReleaseTemporary(plain);

        var deep = RenderTexture.GetTemporary(5, 7, antiAliased: false);
        Assert.NotSame(plain, deep);
        Assert.True(deep.HasDepth);
        Assert.False(plain.HasDepth);

        RenderTexture.ReleaseTemporary(deep);
        // Both targets are free now, so this shows that a request without depth gets the plain one
        // back and not the deep one.
        Assert.Same(plain, RenderTexture.GetTemporary(5, 7, antiAliased: false, depth: false));
        Assert.Same(deep, RenderTexture.GetTemporary(5, 7, antiAliased: false));
    }

    /// <summary>The pixels as the graphics device is given them for an upload.</summary>
    private static Color32[] Lent(Texture texture)
    {
        // The pixels are copied before the lease ends, since the texture may let go of them when
        // it is disposed.
        using var lease = texture.LendPixels();
        return lease.Pixels.ToArray();
    }

    private sealed class DeviceCopy : IDisposable
    {
        public bool IsDisposed { get; private set; }

        public void Dispose() => IsDisposed = true;
    }
}
