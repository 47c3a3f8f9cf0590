namespace Tamsel.Engine.Rendering;

/// <summary>
/// The convex outline on screen of a copy of a mesh, in the view's normalised device coordinates: the convex hull of
/// its vertices as the vertex stage places them. Whatever the mesh's shape, every pixel that the copy covers lies
/// within it, so two copies whose outlines lie apart by more than their margins share no pixel.
/// </summary>
internal static class ScreenOutline
{
    /// <summary>Nearer to the eye than this, in clip space's w, a vertex has no place on screen.</summary>
    private const float NearestW = 1e-4f;

    /// <summary>The monotone chain's order, kept as one delegate: a comparer would be boxed by every sort.</summary>
    private static readonly Comparison<Vector2> ByXThenY =
        (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);

    /// <summary>
    /// Adds the outline of a copy to the points and gives how many it added; none, and false, where a vertex lies
    /// behind the eye, so that the copy may cover any pixel. The work space is grown as needed.
    /// </summary>
    public static bool Add(
        ReadOnlySpan<Vertex> vertices, in DrawInstance copy, in Matrix worldToClip, List<Vector2> points,
        ref Vector2[] work, out int count)
    {
        count = 0;
        if (work.Length < 2 * vertices.Length + 1)
            work = new Vector2[Math.Max(2 * vertices.Length + 1, 2 * work.Length)];

        var (clipX, clipY, clipW) = (worldToClip.GetRow(0), worldToClip.GetRow(1), worldToClip.GetRow(3));
        for (var i = 0; i < vertices.Length; i++)
        {
            var at = vertices[i].Position;
            var local = new Vector4(at.X, at.Y, at.Z, 1);
            var world = new Vector4(
                Vector4.Dot(copy.Row0, local), Vector4.Dot(copy.Row1, local), Vector4.Dot(copy.Row2, local), 1);
            var w = Vector4.Dot(clipW, world);
            if (!(w > NearestW))
                return false;

            work[i] = new Vector2(Vector4.Dot(clipX, world) / w, Vector4.Dot(clipY, world) / w);
        }

        count = Hull(work.AsSpan(0, vertices.Length), work.AsSpan(vertices.Length));
        points.AddRange(work.AsSpan(vertices.Length, count));
        return true;
    }

    /// <summary>
    /// Writes the convex hull of the points into the room given (one more than there are points), anticlockwise from
    /// the leftmost, and gives its length: the monotone chain, the lower side left to right, then the upper one back.
    /// Sorts the points.
    /// </summary>
    private static int Hull(Span<Vector2> points, Span<Vector2> hull)
    {
        points.Sort(ByXThenY);
        if (points.Length < 3)
        {
            points.CopyTo(hull);
            return points.Length;
        }

        var count = 0;
        foreach (var point in points)
        {
            while (count >= 2 && Turn(hull[count - 2], hull[count - 1], point) <= 0)
                count--;
            hull[count++] = point;
        }

        var lower = count + 1;
        for (var i = points.Length - 2; i >= 0; i--)
        {
            while (count >= lower && Turn(hull[count - 2], hull[count - 1], points[i]) <= 0)
                count--;
            hull[count++] = points[i];
        }

        // The chain ends where it began.
        return Math.Max(count - 1, 1);
    }

    /// <summary>
    /// Whether two outlines, each widened by the margin all round, may share a point: false only where a side of one
    /// or the other parts them by more than twice the margin.
    /// </summary>
    public static bool Touch(ReadOnlySpan<Vector2> one, ReadOnlySpan<Vector2> other, float margin) =>
        !(PartsBySide(one, other, margin) || PartsBySide(other, one, margin));

    /// <summary>
    /// Whether the line of a side of the first outline parts the two by more than twice the margin: the outline turns
    /// anticlockwise, so all of it lies on the inner side of each of its sides' lines.
    /// </summary>
    private static bool PartsBySide(ReadOnlySpan<Vector2> sides, ReadOnlySpan<Vector2> other, float margin)
    {
        if (sides.Length < 2)
            return false;

        for (var i = 0; i < sides.Length; i++)
        {
            var edge = sides[(i + 1) % sides.Length] - sides[i];
            var length = edge.Magnitude;
            if (!(length > 0))
                continue;

            var outward = new Vector2(edge.Y / length, -edge.X / length);
            var beyond = Vector2.Dot(sides[i], outward) + (2 * margin);
            var parts = true;
            foreach (var point in other)
            {
                if (!(Vector2.Dot(point, outward) > beyond))
                {
                    parts = false;
                    break;
                }
            }

            if (parts)
                return true;
        }

        return false;
    }

    /// <summary>Twice the signed area of the triangle: above zero where the three turn anticlockwise.</summary>
    private static float Turn(Vector2 a, Vector2 b, Vector2 c) =>
        ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
}
