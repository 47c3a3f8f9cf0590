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

    // The shaders whose passes have drawn copies of a mesh laid end to end, a vertex layout of its own.
    private readonly HashSet<(Shader Shader, int Samples)> copiesWarmed = [];
    private readonly DrawInstance[] instances =
        [.. Enumerable.Repeat(new DrawInstance(Matrix.Identity, Color.White, DrawInstance.WholeTexture), GlDevice.LeastInstancesToSpread)];

    private GlTarget? target;

    /// <summary>Draws with each pass of the material, unless that was done already; with copies, as copies too.</summary>
    public void Warm(Material material, Texture texture, bool copies)
    {
        bool once = warmed.Add((material.Shader, texture.InstanceId, device.Samples));
        bool asCopies = copies && copiesWarmed.Add((material.Shader, device.Samples));
        if (!once && !asCopies)
            return;

        if (target is null || target.Samples != device.Samples)
        {
            target?.Dispose();
            target = new GlTarget(device, Size, Size, device.Samples);
        }

        var drawingOn = device.DrawingOn;
        device.DrawingOn = (target, target.Area, Matrix.Identity);
        for (var pass = 0; pass < material.Shader.Passes.Count; pass++)
        {
            if (once)
                device.Draw(Mesh.Quad, material, texture, pass, instances.AsSpan(0, 1));
            if (asCopies)
                device.Draw(Mesh.Quad, material, texture, pass, instances);
        }

        device.DrawingOn = drawingOn;
    }
}
