namespace Tamsel.Engine.UiKit;

/// <summary>
/// Packs a panel's widgets, given bottom first, into few draw calls. A widget joins an earlier call of the same paint
/// whenever it overlaps nothing that is drawn in between, so a list of rows costs no more calls than one row.
/// </summary>
internal sealed class DrawCallList
{
    private readonly List<DrawCall> calls = [];
    private readonly List<DrawCall> callsOfLayer = [];
    private readonly Stack<DrawCall> spare = [];
    private int layer;
    private Clip? clip;
    private bool isInWorld;

    public IReadOnlyList<DrawCall> Calls => calls;

    public void Begin(int layer, Clip? clip, bool isInWorld)
    {
        this.layer = layer;
        this.clip = clip;
        this.isInWorld = isInWorld;

        // Last first, so that each call is reused for the place it had.
        for (int i = calls.Count - 1; i >= 0; i--)
            spare.Push(calls[i]);
        calls.Clear();
    }

    /// <summary>Adds a widget's quads and returns the call that draws the last of them.</summary>
    public DrawCall? Add(Widget widget)
    {
        DrawCall? call = null;
        WidgetGeometry geometry = widget.Geometry;
        for (int part = 0; part < geometry.PartCount; part++)
        {
            Paint paint = geometry.PaintOf(part);
            call = FindCallToJoin(paint, widget.DrawnBounds) ?? Open(paint, slot: null);
            call.Append(widget, geometry.CornersOf(part));
            if (!callsOfLayer.Contains(call))
                callsOfLayer.Add(call);

            // Claiming the area only now keeps a text that spans glyph pages from getting in its own way.
            if (geometry.EndsLayer(part))
                ClaimForLayer(widget.DrawnBounds);
        }

        return call;
    }

    public DrawCall AddSlot(SceneSlot slot) => Open(default, slot);

    public void End()
    {
        foreach (DrawCall call in spare)
            call.Hide();
    }

    public void Release()
    {
        Begin(layer, clip, isInWorld);
        while (spare.TryPop(out DrawCall? call))
            call.Release();
    }

    private void ClaimForLayer(Rect bounds)
    {
        foreach (DrawCall call in callsOfLayer)
            call.Claim(bounds);
        callsOfLayer.Clear();
    }

    /// <summary>The lowest call that will do, which leaves those above it free for what comes on top.</summary>
    private DrawCall? FindCallToJoin(in Paint paint, Rect bounds)
    {
        int first = 0;
        while (first < calls.Count && !calls[first].Accepts(paint))
            first++;

        DrawCall? lowest = null;
        for (int i = calls.Count - 1; i >= first; i--)
        {
            if (calls[i].Accepts(paint))
                lowest = calls[i];
            if (i > first && calls[i].Covers(bounds))
                break;
        }

        return lowest;
    }

    private DrawCall Open(in Paint paint, SceneSlot? slot)
    {
        DrawCall call = spare.TryPop(out DrawCall? reused) ? reused : new DrawCall();
        call.Begin(paint, slot, layer, clip, isInWorld);
        calls.Add(call);
        return call;
    }
}
