using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.UiKit;

/// <summary>Quads of one panel that are drawn in one go.</summary>
public sealed class DrawCall
{
    private readonly GeometryBatch batch = new();
    private readonly List<Rect> widgetBounds = [];
    private Paint paint;
    private SceneSlot? slot;
    private bool isInWorld;
    private bool hasMaterial;

    internal DrawCall()
    {
    }

    /// <summary>The call's place in the camera's drawing order. The queues just above and below it are free.</summary>
    public int RenderQueue
    {
        get;
        internal set
        {
            field = value;
            batch.Material.RenderQueue = value;
            slot?.PlaceRenderers(value, batch.Layer);
        }
    }

    public int QuadCount => batch.Mesh.Vertices.Count / 4;

    internal Mesh Mesh => batch.Mesh;

    internal void Begin(in Paint paint, SceneSlot? slot, int layer, Clip? clip, bool isInWorld)
    {
        if (!hasMaterial || paint != this.paint || isInWorld != this.isInWorld)
            SetUpMaterial(paint, isInWorld);

        this.slot = slot;
        widgetBounds.Clear();
        batch.Mesh.Clear();
        batch.Layer = layer;
        batch.Visible = slot is null;
        if (clip is { } window)
            batch.SetClip(window.Rect, window.Softness);
        else
            batch.ClearClip();
    }

    internal bool Accepts(in Paint paint) => slot is null && this.paint == paint;

    /// <summary>Whether this call may draw within the rectangle. What a scene slot shows could be anywhere.</summary>
    internal bool Covers(Rect bounds)
    {
        // Neighbours in depth order tend to be neighbours on the screen, so the latest are tried first.
        for (int i = widgetBounds.Count - 1; i >= 0; i--)
        {
            if (widgetBounds[i].Overlaps(bounds))
                return true;
        }

        return slot is not null || isInWorld;
    }

    /// <summary>Records that the call draws within a rectangle.</summary>
    internal void Claim(Rect bounds) => widgetBounds.Add(bounds);

    internal void Append(Widget widget, ReadOnlySpan<Corner> corners)
    {
        Matrix toWorld = widget.Transform.LocalToWorld;
        float alpha = widget.DrawnAlpha;
        for (int i = 0; i < corners.Length; i += 4)
        {
            batch.Mesh.AddQuad(
                ToVertex(corners[i], toWorld, alpha),
                ToVertex(corners[i + 1], toWorld, alpha),
                ToVertex(corners[i + 2], toWorld, alpha),
                ToVertex(corners[i + 3], toWorld, alpha));
        }
    }

    internal void Hide()
    {
        batch.Visible = false;
        slot = null;
    }

    internal void Release() => batch.Dispose();

    private static Vertex ToVertex(in Corner corner, in Matrix toWorld, float alpha)
    {
        Vector3 position = toWorld.MultiplyAffinePoint(new Vector3(corner.Position.X, corner.Position.Y, 0));
        Color color = corner.Color;
        return new Vertex(position, corner.Uv, color.WithAlpha(color.A * alpha));
    }

    private void SetUpMaterial(in Paint paint, bool isInWorld)
    {
        if (!ReferenceEquals(paint.Material, this.paint.Material))
            batch.Material = paint.Material is null ? new Material() : new Material(paint.Material);

        batch.Material.Shader = paint.FindShader(isInWorld);
        batch.Material.Texture = paint.Texture;
        this.paint = paint;
        this.isInWorld = isInWorld;
        hasMaterial = true;
    }
}
