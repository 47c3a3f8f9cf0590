using Tamsel.Engine.Rendering;
using Shader = Tamsel.Engine.Rendering.Shader;
using Texture = Tamsel.Engine.Rendering.Texture;

namespace Tamsel.Engine.Sdl;

/// <summary>
/// Draws a material once in each way that the device draws it, into a target of a few pixels: a renderer done in
/// software builds its program for each state (shader, blending, depth, samples, texture, vertex layout) at the first
/// draw with that state, which compiling the shader beforehand doesn't reach.
/// </summary>
internal sealed class GlWarmup(GlDevice device)
{
    private const int Size = 2;

    private readonly HashSet<(Shader Shader, int Texture, int Samples)> warmed = [];
    private readonly DrawInstance instance = new(Matrix.Identity, Color.White, DrawInstance.WholeTexture);

    private GlTarget? target;

    /// <summary>Draws with each pass of the material, unless that was done already.</summary>
    public void Warm(Material material, Texture texture)
    {
        if (!warmed.Add((material.Shader, texture.InstanceId, device.Samples)))
            return;

        if (target is null || target.Samples != device.Samples)
        {
            target?.Dispose();
            target = new GlTarget(device, Size, Size, device.Samples);
        }

        var drawingOn = device.DrawingOn;
        device.DrawingOn = (target, target.Area, Matrix.Identity);
        for (var pass = 0; pass < material.Shader.Passes.Count; pass++)
            device.Draw(Mesh.Quad, material, texture, pass, [instance]);

        device.DrawingOn = drawingOn;
    }
}
