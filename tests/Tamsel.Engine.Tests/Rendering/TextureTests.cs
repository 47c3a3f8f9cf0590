using Tamsel.Engine.Rendering;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Rendering;

public sealed class TextureTests : EngineTest
{
    [Fact]
    public void Pictures_survive_encoding_and_broken_files_are_refused()
    {
        var texture = new Texture(16, 32);
        texture.SetPixels(0, 16, 16, 16, [.. Enumerable.Repeat(new Color32(200, 100, 50, 255), 256)]);
        texture.SetPixel(1, 0, new Color32(10, 20, 30, 40));
        var png = texture.EncodePng();

        Assert.Equal(texture.GetPixels(), Texture.Decode(png)?.GetPixels());
        var oddRows = new Texture(2, 3);
        oddRows.SetPixels([.. Enumerable.Range(1, 6).Select(i => new Color32((byte)i, 0, 0, 255))]);
        Assert.Equal(oddRows.GetPixels(), Texture.Decode(oddRows.EncodePng())?.GetPixels());
        Assert.Equal(200 / 255f, Texture.Decode(texture.EncodeJpeg())?.GetPixel(8, 30).R ?? 0, tolerance: 0.03f);
        Assert.Null(Texture.Decode([]));
        Assert.Null(Texture.Decode("<html>"u8));
        Assert.False(texture.LoadImage(png.AsSpan(0, 60)));
        Assert.Equal(32, texture.Height);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixels(15, 0, 2, 1, new Color32[2]));
    }

    [Fact]
    public void An_atlas_places_its_sprites_from_the_top_of_its_image()
    {
        WriteAsset("resources/atlases/ui.json", """
            { "Sprites": [{ "Name": "panel", "X": 4, "Y": 2, "Width": 8, "Height": 10, "Top": 3 }] }
            """);
        File.WriteAllBytes(Folder.Combine("assets/resources/atlases/ui.png"), new Texture(16, 32).EncodePng());

        var sprite = Resources.Require<Sprite>("ui/panel");

        Assert.Equal(new Rect(4, 20, 8, 10), sprite.Rect);
        Assert.Equal(new SpriteBorder(0, 3, 0, 0), sprite.Border);
        Assert.Null(Resources.Load<Sprite>("ui/missing"));
    }

    [Fact]
    public void A_temporary_target_is_lent_to_one_user_at_a_time()
    {
        var first = RenderTexture.GetTemporary(0, 8);
        RenderTexture.ReleaseTemporary(first);
        RenderTexture.ReleaseTemporary(first);

        Assert.NotSame(first, RenderTexture.GetTemporary(8, 8));
        Assert.Same(first, RenderTexture.GetTemporary(0, 8));
        Assert.NotSame(first, RenderTexture.GetTemporary(0, 8));
    }
}
