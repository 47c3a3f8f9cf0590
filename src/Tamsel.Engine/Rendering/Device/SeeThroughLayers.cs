namespace Tamsel.Engine.Rendering;

/// <summary>
/// What the layers of still see-through things, which the camera drawing on the screen lays over its frames while
/// something is held, were drawn from. The device keeps the layers themselves, each drawn once over clear, for as long
/// as the picture of what stands still that they are laid over; both are let go as the hold ends.
/// </summary>
internal sealed class SeeThroughLayers
{
    /// <summary>The most layers kept; runs beyond them are drawn as they are.</summary>
    internal const int Most = 4;

    private bool isDrawn;

    /// <summary>The area of the screen that the layers were drawn for.</summary>
    private PixelArea area;

    /// <summary>What each layer was drawn from, in the order laid.</summary>
    public List<DrawList.Snapshot> Drawn { get; } = [];

    /// <summary>The pixels that each layer may cover, outside which it is clear.</summary>
    public PixelArea[] Covered { get; } = new PixelArea[Most];

    /// <summary>Whether the layers are drawn and drawing the list's runs again would give the same pictures.</summary>
    public bool Match(DrawList list, PixelArea screenArea) => isDrawn && screenArea == area && list.RunsMatch(Drawn);

    /// <summary>Has the layers drawn again when next laid, as the picture that they are laid over is.</summary>
    public void Invalidate() => isDrawn = false;

    public void Begin(int count, PixelArea screenArea)
    {
        (isDrawn, area) = (false, screenArea);
        while (Drawn.Count < count)
            Drawn.Add(new DrawList.Snapshot());
        Drawn.RemoveRange(count, Drawn.Count - count);
    }

    /// <summary>Directs drawing to a layer cleared to clear, on the area; false where the device can't.</summary>
    public static bool BeginDrawing(IGraphicsDevice device, int index, PixelArea area) => device.BeginLayer(index, area);

    /// <summary>Directs drawing back to the screen's area, the layers all drawn.</summary>
    public void Done(IGraphicsDevice device)
    {
        device.EndLayers(Drawn.Count);
        device.SetTarget(null, area);
        isDrawn = true;
    }

    /// <summary>
    /// Blends a layer over the screen, premultiplied, at the depth of the plane that its things lie on along the view,
    /// so that what lies nearer on the screen keeps it out; false where the device has no such layer.
    /// </summary>
    public bool LayOver(
        IGraphicsDevice device, int index, in Matrix worldToClip, Vector3 eye, Vector3 forward, float distance) =>
        device.LayOver(index, worldToClip.MultiplyPoint(eye + forward * distance).Z, Covered[index]);

    /// <summary>Lets go of every layer at once.</summary>
    public void Forget(IGraphicsDevice? device)
    {
        isDrawn = false;
        device?.ForgetLayers();
        Drawn.Clear();
        Drawn.TrimExcess();
    }
}
