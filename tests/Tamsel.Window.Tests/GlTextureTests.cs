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

        Color32[] expected =
        [
            .. straight.Select(c =>
                new Color32((byte)(c.R * c.A / 255), (byte)(c.G * c.A / 255), (byte)(c.B * c.A / 255), c.A)),
        ];
        Assert.Equal(expected, result);
    }
}
