using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Tests.Rendering;

/// <summary>Notes the draw calls of the latest frame.</summary>
internal sealed class RecordingDevice : IGraphicsDevice
{
    private readonly List<(int Frame, DrawCall Call)> calls = [];
    private RenderTexture? target;
    private (int Bottom, int Top)? shownRows;

    public bool LeavesOutHidden { get; init; }

    public DrawCall[] Calls => [.. calls.Where(noted => noted.Frame == Time.FrameCount).Select(noted => noted.Call)];

    public DrawInstance[] Instances => [.. Calls.SelectMany(call => call.Instances)];

    public void SetTarget(RenderTexture? target, PixelArea area) => this.target = target;

    /// <summary>Every texture drawn with, and those drawn with while they held changes not yet sent to the device.</summary>
    public List<Texture> Drawn { get; } = [];

    public List<Texture> DrawnUnsent { get; } = [];

    /// <summary>The sides left out of each instance of the latest frame, as <see cref="Instances"/> are ordered.</summary>
    public BoxSides[] HiddenSides => [.. Calls.SelectMany(call => call.HiddenSides)];

    public void Draw(Mesh mesh, Material material, Texture texture, int pass, ReadOnlySpan<DrawInstance> instances) =>
        Draw(mesh, material, texture, pass, instances, default);

    public void Draw(
        Mesh mesh, Material material, Texture texture, int pass, ReadOnlySpan<DrawInstance> instances,
        ReadOnlySpan<BoxSides> hiddenSides)
    {
        var sides = hiddenSides.IsEmpty ? new BoxSides[instances.Length] : hiddenSides.ToArray();
        calls.Add((Time.FrameCount, new DrawCall(target, mesh, instances.ToArray(), sides, shownRows)));
        Drawn.Add(texture);
        if (texture.HasChangedRows)
            DrawnUnsent.Add(texture);
    }

    /// <summary>How many draw calls the latest frame had made at each time that it handed its drawing on.</summary>
    public int[] HandedOnAfter => [.. handedOn.Where(noted => noted.Frame == Time.FrameCount).Select(noted => noted.Calls)];

    private readonly List<(int Frame, int Calls)> handedOn = [];

    public void HandOn() => handedOn.Add((Time.FrameCount, Calls.Length));

    public void LimitTo((int Bottom, int Top)? rows) => shownRows = rows;

    /// <summary>Whether a picture of the screen is set aside, as a device that keeps one has it.</summary>
    public bool HoldsScreenAside { get; private set; }

    /// <summary>How many times the picture set aside was put back on the screen.</summary>
    public int ScreensPutBack { get; private set; }

    public bool SetScreenAside() => HoldsScreenAside = true;

    public bool PutScreenBack()
    {
        if (HoldsScreenAside)
            ScreensPutBack++;
        return HoldsScreenAside;
    }

    public void ForgetScreenAside() => HoldsScreenAside = false;

    public void Send(Texture texture) => texture.TakeChangedRows();

    public void Clear(Color? color)
    {
    }

    public void SetView(in Matrix worldToClip)
    {
    }

    public void Copy(RenderTexture? source, RenderTexture? destination)
    {
    }

    public void ReadPixels(RenderTexture? source, PixelArea area, Span<Color32> pixels) => pixels.Clear();

    public sealed record DrawCall(
        RenderTexture? Target, Mesh Mesh, DrawInstance[] Instances, BoxSides[] HiddenSides,
        (int Bottom, int Top)? ShownRows = null);
}
