using Tamsel.Engine.Rendering;

namespace Tamsel.Bench;

/// <summary>Counts draws instead of making them, so that a frame costs only what the engine does outside GL.</summary>
internal sealed class CountingDevice : IGraphicsDevice
{
    public int DrawCalls { get; set; }

    public void Draw(Mesh mesh, Material material, Texture texture, int pass, ReadOnlySpan<DrawInstance> instances) =>
        DrawCalls++;

    public void SetTarget(RenderTexture? target, PixelArea area) { }

    public void Clear(Color? color) { }

    public void SetView(in Matrix worldToClip) { }

    public void Copy(RenderTexture? source, RenderTexture? destination) { }

    public void ReadPixels(RenderTexture? source, PixelArea area, Span<Color32> pixels) { }
}
