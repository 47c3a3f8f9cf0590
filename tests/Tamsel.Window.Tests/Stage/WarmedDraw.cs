using Tamsel.Engine.Rendering;

namespace Tamsel.Window.Tests;

/// <summary>
/// Makes a glowing material ready, drawn once and as many copies, between aiming at the picture and drawing a green
/// square on it, at (405, 240) in the window: a square that lands elsewhere, or the glow on the picture, shows that
/// making it ready lost the device's way.
/// </summary>
public sealed class WarmedDraw : ImageEffect
{
    private readonly Material glow = new(Shader.Get("Tamsel/Additive")) { Color = Color.Red };
    private readonly Material plain = new(Shader.Get("Tamsel/Unlit"));

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        Graphics.Blit(source, destination);
        var device = Graphics.Device!;

        // A texture of its own each frame, so that each frame makes the glow ready anew.
        device.PrepareCopies(Mesh.Quad, glow, new Texture(1, 1));
        var square = Matrix.Translate(new Vector3(0.5f, 0.5f, 0)) * Matrix.Scale(new Vector3(0.2f, 0.2f, 1));
        device.Draw(Mesh.Quad, plain, Texture.White, 0, [new DrawInstance(square, Color.Green, DrawInstance.WholeTexture)]);
    }
}
