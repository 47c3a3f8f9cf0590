using Tamsel.Engine.Rendering;

namespace Tamsel.Bench;

/// <summary>
/// Counts draw calls on the way to another device, or without one makes none, so that a frame costs only what the
/// engine does outside GL. Everything else is passed on as it is, the sends and preparations that the game makes ahead
/// of drawing among it, so that the device is ready, or not, in the same frames as under the game alone.
/// </summary>
internal sealed class CountingDevice(IGraphicsDevice? inner) : IGraphicsDevice
{
    public int DrawCalls { get; set; }

    public bool LeavesOutHidden => inner?.LeavesOutHidden ?? false;

    public void Draw(Mesh mesh, Material material, Texture texture, int pass, ReadOnlySpan<DrawInstance> instances)
    {
        DrawCalls++;
        inner?.Draw(mesh, material, texture, pass, instances);
    }

    public void Draw(
        Mesh mesh, Material material, Texture texture, int pass, ReadOnlySpan<DrawInstance> instances,
        ReadOnlySpan<BoxSides> hiddenSides)
    {
        DrawCalls++;
        inner?.Draw(mesh, material, texture, pass, instances, hiddenSides);
    }

    public void LimitTo((int Bottom, int Top)? rows) => inner?.LimitTo(rows);

    public void Send(Texture texture) => inner?.Send(texture);

    public void Prepare(Shader shader) => inner?.Prepare(shader);

    public void Prepare(Material material, Texture texture) => inner?.Prepare(material, texture);

    public void PrepareCopies(Mesh mesh, Material material, Texture texture) =>
        inner?.PrepareCopies(mesh, material, texture);

    public void SetTarget(RenderTexture? target, PixelArea area) => inner?.SetTarget(target, area);

    public void Clear(Color? color) => inner?.Clear(color);

    public void SetView(in Matrix worldToClip) => inner?.SetView(worldToClip);

    public bool SetScreenAside() => inner?.SetScreenAside() ?? false;

    public bool PutScreenBack() => inner?.PutScreenBack() ?? false;

    public void ForgetScreenAside() => inner?.ForgetScreenAside();

    public void HandOn() => inner?.HandOn();

    public bool BeginLayer(int index, PixelArea area, bool overDepth = false) =>
        inner?.BeginLayer(index, area, overDepth) ?? false;

    public bool BeginLayerCheck(float clipDepth) => inner?.BeginLayerCheck(clipDepth) ?? false;

    public bool EndLayerCheck() => inner?.EndLayerCheck() ?? false;

    public void EndLayers(int count) => inner?.EndLayers(count);

    public bool LayOver(int index, float clipDepth, PixelArea within)
    {
        DrawCalls++;
        return inner?.LayOver(index, clipDepth, within) ?? false;
    }

    public void ForgetLayers() => inner?.ForgetLayers();

    public void Copy(RenderTexture? source, RenderTexture? destination) => inner?.Copy(source, destination);

    public void ReadPixels(RenderTexture? source, PixelArea area, Span<Color32> pixels) =>
        inner?.ReadPixels(source, area, pixels);
}
