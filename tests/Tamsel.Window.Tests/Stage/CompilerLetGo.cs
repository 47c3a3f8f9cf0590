using Tamsel.Engine.Rendering;
using Tamsel.Engine.Sdl;

namespace Tamsel.Window.Tests;

/// <summary>
/// Counts the frames shown until the device lets its shader compiler go, after the stage has compiled every shader, and
/// prints them; then has the device build a program anew and draws a green square with it at (405, 240) in the window,
/// and prints whether the compiler is held again. No square shows where a program built after the compiler went doesn't
/// draw.
/// </summary>
public sealed class CompilerLetGo : ImageEffect
{
    private readonly Material plain = new(Shader.Get("Tamsel/Unlit"));
    private int framesHeld;
    private bool isLetGo;

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        Graphics.Blit(source, destination);
        var device = (GlDevice)Graphics.Device!;
        if (!isLetGo)
        {
            if (device.Compiler.IsHeld)
            {
                framesHeld++;
                return;
            }

            isLetGo = true;
            Console.WriteLine($"Let go after {framesHeld} frames");
            plain.Shader.Release();
        }

        var square = Matrix.Translate(new Vector3(0.5f, 0.5f, 0)) * Matrix.Scale(new Vector3(0.2f, 0.2f, 1));
        device.Draw(Mesh.Quad, plain, Texture.White, 0, [new DrawInstance(square, Color.Green, DrawInstance.WholeTexture)]);
        if (framesHeld >= 0)
            Console.WriteLine($"Held again {device.Compiler.IsHeld}");
        framesHeld = -1;
    }
}
