/*
 * Keeps the panel's widgets and batches them into draw calls, rebuilding only when something has
 * changed. Changes merely set flags; UpdateDrawCalls compares these and the last clip, layer and
 * culling state, then sorts if needed and refills. AssignRenderQueues numbers the resulting calls,
 * so it has to follow the update.
 */
namespace Tamsel.Engine.UiKit;

public sealed partial class Panel
{
    /// <summary>Leaves room for scene objects, opaque and transparent, between one draw call and the next.</summary>
    private const int RenderQueueStep = 4;

    private readonly List<Widget> widgets = [];
    private readonly DrawCallList drawCalls = new();
    private Clip? drawnClip;
    private int drawnLayer;
    private bool drawnWithCulling;
    private bool needsSorting;
    private bool needsRefill;

    /// <summary>The draw calls as of the last rebuild, bottom first.</summary>
    public IReadOnlyList<DrawCall> DrawCalls => drawCalls.Calls;

    internal void Add(Widget widget)
    {
        widgets.Add(widget);
        NoteOrderChanged();
    }

    internal void Remove(Widget widget)
    {
        widgets.Remove(widget);
        // Taking a widget out leaves the others in order, so no sort is needed.
        NoteContentChanged();
    }

    internal void NoteOrderChanged()
    {
        needsSorting = true;
        NoteContentChanged();
    }

    internal void NoteContentChanged() => needsRefill = true;

    internal void UpdateDrawCalls()
    {
        Clip? clip = FindWorldClip();
        int layer = (Root?.SceneObject ?? SceneObject).Layer;
        // With CullsWhileDragging off, the start and the end of a drag each flip this and so cause
        // a rebuild.
        bool culls = CullsWhileDragging || !IsBeingDragged;
        if (!needsRefill && clip == drawnClip && layer == drawnLayer && culls == drawnWithCulling)
            return;

        drawnClip = clip;
        drawnLayer = layer;
        drawnWithCulling = culls;
        if (needsSorting)
            widgets.Sort(Widget.CompareDrawOrder);
        Refill();
        needsSorting = false;
        needsRefill = false;
        UiSystem.PanelRebuildCount++;
    }

    /// <summary>Numbers the draw calls and returns the next free render queue.</summary>
    internal int AssignRenderQueues(int firstFree)
    {
        // A queue set on the panel overrides the one passed in. From 100, three draw calls get
        // 100, 104 and 108, and 112 is returned.
        int queue = StartingRenderQueue ?? firstFree;
        for (int i = 0; i < DrawCalls.Count; i++)
        {
            DrawCalls[i].RenderQueue = queue;
            queue += RenderQueueStep;
        }

        return queue;
    }

    private void Refill()
    {
        drawCalls.Begin(drawnLayer, drawnClip, isInWorld: Root is null);
        foreach (Widget widget in widgets)
        {
            bool isCulled = drawnWithCulling && drawnClip is { } clip && !clip.Rect.Overlaps(widget.DrawnBounds);
            // Cleared before the checks, so that a widget skipped as invisible or culled doesn't
            // keep a draw call from the previous build.
            widget.DrawCall = null;
            if (widget.DrawnAlpha <= InvisibleAlpha)
                continue;

            // A slot is added even when it lies outside the clip; only its alpha can leave it out.
            if (widget is SceneSlot slot)
                widget.DrawCall = drawCalls.AddSlot(slot);
            else if (!isCulled)
                widget.DrawCall = drawCalls.Add(widget);
        }

        drawCalls.End();
    }

    private void ReleaseDrawCalls()
    {
        foreach (Widget widget in widgets)
            widget.DrawCall = null;
        drawCalls.Release();
        // The widgets stay listed, so without this an unchanged clip and layer would let the next
        // update return early with nothing to draw.
        NoteContentChanged();
    }
}
