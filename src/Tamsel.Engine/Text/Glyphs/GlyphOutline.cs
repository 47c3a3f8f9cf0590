using SkiaSharp;

namespace Tamsel.Engine.Text;

/// <summary>A straight piece of a glyph's outline.</summary>
internal readonly record struct Edge(Vector2 From, Vector2 To);

/// <summary>Turns a glyph's curves into straight edges, with y up.</summary>
internal static class GlyphOutline
{
    private const int EdgesPerCurve = 6;

    public static List<Edge> Flatten(SKPath path)
    {
        // Where strokes overlap, the edges inside the glyph would show as seams.
        using SKPath? merged = path.Simplify();
        SKPath outline = merged is { IsEmpty: false } ? merged : path;
        using SKPath.Iterator iterator = outline.CreateIterator(forceClose: true);
        List<Edge> edges = [];
        Span<SKPoint> points = stackalloc SKPoint[4];
        for (SKPathVerb verb = iterator.Next(points); verb != SKPathVerb.Done; verb = iterator.Next(points))
        {
            if (verb == SKPathVerb.Line)
                AddCurve(edges, points[..2], steps: 1);
            else if (verb is SKPathVerb.Quad or SKPathVerb.Conic)
                AddCurve(edges, points[..3], EdgesPerCurve);
            else if (verb == SKPathVerb.Cubic)
                AddCurve(edges, points, EdgesPerCurve * 2);
        }

        return edges;
    }

    private static void AddCurve(List<Edge> edges, ReadOnlySpan<SKPoint> controls, int steps)
    {
        Vector2 from = PointOnCurve(controls, 0);
        for (int step = 1; step <= steps; step++)
        {
            Vector2 to = PointOnCurve(controls, (float)step / steps);
            edges.Add(new Edge(from, to));
            from = to;
        }
    }

    // Weighing both ends gives the end points exactly, so that no row of texels slips between two edges.
    private static Vector2 PointOnCurve(ReadOnlySpan<SKPoint> controls, float t) => controls.Length == 1
        ? new Vector2(controls[0].X, -controls[0].Y)
        : PointOnCurve(controls[..^1], t) * (1 - t) + PointOnCurve(controls[1..], t) * t;
}
