using System.Runtime.InteropServices;

namespace Tamsel.Engine.UiKit;

/// <summary>A corner of a quad, in its widget's space and without the widget's alpha.</summary>
internal readonly record struct Corner(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>The quads that a widget draws, kept until its look changes.</summary>
internal sealed class WidgetGeometry
{
    private readonly List<Corner> corners = [];
    private readonly List<(Paint Paint, int Start, int Layer)> parts = [];
    private int layer;

    /// <summary>The rectangle around all quads.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>How many stretches of quads of one paint there are.</summary>
    public int PartCount => parts.Count;

    public Paint PaintOf(int part) => parts[part].Paint;

    public bool EndsLayer(int part) => part + 1 == parts.Count || parts[part + 1].Layer != parts[part].Layer;

    /// <summary>Puts the quads that follow over those so far. Within a layer, parts are drawn in any order.</summary>
    public void StartLayer() => layer++;

    /// <summary>Four corners for each quad of a part, clockwise.</summary>
    public ReadOnlySpan<Corner> CornersOf(int part)
    {
        int end = part + 1 < parts.Count ? parts[part + 1].Start : corners.Count;
        return CollectionsMarshal.AsSpan(corners)[parts[part].Start..end];
    }

    public void Clear()
    {
        corners.Clear();
        parts.Clear();
        layer = 0;
        Bounds = default;
    }

    public void AddRect(in Paint paint, Rect rect, Rect uv, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
            return;

        AddQuad(
            paint,
            new Corner(new Vector2(rect.XMin, rect.YMin), new Vector2(uv.X, uv.Y), color),
            new Corner(new Vector2(rect.XMin, rect.YMax), new Vector2(uv.X, uv.Y + uv.Height), color),
            new Corner(new Vector2(rect.XMax, rect.YMax), new Vector2(uv.X + uv.Width, uv.Y + uv.Height), color),
            new Corner(new Vector2(rect.XMax, rect.YMin), new Vector2(uv.X + uv.Width, uv.Y), color));
    }

    public void AddQuad(in Paint paint, in Corner first, in Corner second, in Corner third, in Corner fourth)
    {
        if (parts.Count == 0 || parts[^1].Paint != paint || parts[^1].Layer != layer)
            parts.Add((paint, corners.Count, layer));

        Add(first);
        Add(second);
        Add(third);
        Add(fourth);
    }

    private void Add(in Corner corner)
    {
        Rect point = RectMath.Around(corner.Position, default);
        Bounds = corners.Count == 0 ? point : Rect.Union(Bounds, point);
        corners.Add(corner);
    }
}
