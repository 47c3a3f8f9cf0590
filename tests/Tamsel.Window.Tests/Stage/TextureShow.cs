using Tamsel.Engine.Rendering;

namespace Tamsel.Window.Tests;

/// <summary>Shows the ways that pixels get into a texture, each on a quad among its object's children.</summary>
public sealed class TextureShow : Behaviour
{
    public Camera? Offscreen;

    private readonly Texture painted = new(2, 2) { Filter = TextureFilter.Point };

    // White and greys go to the device in fewer channels, and a colour painted later brings all four back.
    private readonly Texture veil = new(2, 2) { Filter = TextureFilter.Point };
    private readonly Texture greys = new(2, 2) { Filter = TextureFilter.Point };
    private readonly GeometryBatch batch = new();

    protected override void OnFirstFrame()
    {
        var rendered = new RenderTexture(64, 64);
        Offscreen?.Target = rendered;
        painted.SetPixels([Color.Red, Color.Red, Color.Red, Color.Red]);
        Show("Rendered", rendered);
        Show("Painted", painted);
        veil.SetPixels([.. Enumerable.Repeat(Color.White.WithAlpha(0.5f), 4)]);
        Show("Veil", veil);
        greys.SetPixels([.. Enumerable.Repeat(new Color(0.25f, 0.25f, 0.25f), 4)]);
        Show("Greys", greys);
        StartRoutine(ChangeLater());

        batch.Mesh.AddQuad(new(new(-2, -4, 0)), new(new(-2, -3, 0)), new(new(2, -3, 0)), new(new(2, -4, 0)));
        batch.SetClip(new Rect(0, -5, 5, 5));
    }

    private System.Collections.IEnumerator ChangeLater()
    {
        yield return Wait.EndOfFrame;
        painted.SetPixel(0, 1, Color.Yellow.WithAlpha(0.5f));
        greys.SetPixel(0, 1, Color.Red);
        Show("Captured", Texture.Decode(Graphics.CaptureScreen().EncodePng()));
    }

    private void Show(string child, Texture? texture) =>
        Transform.Find(child)?.RequireComponent<Renderer>().Material.Texture = texture;
}
