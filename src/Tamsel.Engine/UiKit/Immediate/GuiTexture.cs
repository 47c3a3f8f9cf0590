using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.UiKit.Immediate;

/// <summary>A small picture made in code, such as a plain colour, that the immediate-mode GUI stretches over a rectangle.</summary>
public sealed class GuiTexture
{
    public GuiTexture(int width, int height)
    {
        Texture = new Texture(Math.Max(1, width), Math.Max(1, height)) { Name = nameof(GuiTexture) };
    }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    internal Texture Texture { get; }

    /// <summary>Sets one pixel, counted from the bottom left.</summary>
    public void SetPixel(int x, int y, Color color) => Texture.SetPixel(x, y, color);

    public Color GetPixel(int x, int y) => Texture.GetPixel(x, y);

    /// <summary>Gives every pixel one colour.</summary>
    public void Fill(Color color)
    {
        var pixels = new Color32[Width * Height];
        Array.Fill(pixels, (Color32)color);
        Texture.SetPixels(pixels);
    }
}
