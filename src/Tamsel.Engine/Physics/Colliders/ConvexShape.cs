namespace Tamsel.Engine.Physics;

/// <summary>A convex piece of a collider in world space: an anticlockwise polygon, or one point and a radius.</summary>
internal sealed class ConvexShape(int pointCount)
{
    public Vector2[] Points { get; } = new Vector2[pointCount];
    public float Radius { get; set; }

    /// <summary>Zero for a circle and for a polygon that has been flattened or is seen edge-on.</summary>
    public float PolygonArea { get; private set; }

    public bool IsCircle => Points.Length == 1;

    public void SetPolygon(ReadOnlySpan<Vector2> corners, Vector2 offset, Transform transform)
    {
        var area = 0f;
        for (var i = 0; i < Points.Length; i++)
        {
            Points[i] = transform.TransformPoint(corners[i] + offset);
            if (i >= 2)
                area += Vector3.Cross(Points[i - 1] - Points[0], Points[i] - Points[0]).Z / 2;
        }

        // A mirroring scale turns the winding round.
        if (area < 0)
            Array.Reverse(Points);
        PolygonArea = Math.Abs(area);
    }

    /// <summary>The distance from the shape's edge to a point; zero or less when the point is inside.</summary>
    public float DistanceTo(Vector2 point) => Vector2.Distance(point, NearestOnCore(point)) - Radius;

    /// <summary>The gap to another shape, negative when they overlap, and the direction from it to this one.</summary>
    public float GapTo(ConvexShape other, out Vector2 normal)
    {
        if (IsCircle)
        {
            var offset = Points[0] - other.NearestOnCore(Points[0]);
            normal = offset.Normalized;
            return offset.Magnitude - Radius - other.Radius;
        }

        var theirs = other.IsCircle ? other.GapTo(this, out var reverse) : GapFromEdges(other, out reverse);
        normal = -reverse;
        if (other.IsCircle)
            return theirs;

        var ours = other.GapFromEdges(this, out var forward);
        if (ours > theirs)
            normal = forward;
        return Math.Max(ours, theirs);
    }

    /// <summary>How far a circle (or a point) travels before it touches the shape; infinite when it misses.</summary>
    public float Sweep(Vector2 origin, Vector2 direction, float radius, out Vector2 normal)
    {
        normal = -direction;
        if (DistanceTo(origin) <= radius)
            return 0;

        var reach = radius + Radius;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < Points.Length; i++)
        {
            var toEdge = IsCircle ? float.PositiveInfinity : SweepToEdge(i, origin, direction, reach);
            if (toEdge < nearest)
                (nearest, normal) = (toEdge, EdgeNormal(i));

            var toCorner = reach > 0 ? SweepToCircle(Points[i] - origin, direction, reach) : float.PositiveInfinity;
            if (toCorner < nearest)
                (nearest, normal) = (toCorner, (origin + direction * toCorner - Points[i]).Normalized);
        }

        return nearest;
    }

    /// <summary>The nearest point of the polygon, inside included, or the circle's centre.</summary>
    public Vector2 NearestOnCore(Vector2 point)
    {
        var nearest = Points[0];
        if (IsCircle)
            return nearest;

        var isInside = PolygonArea > 0;
        for (var i = 0; i < Points.Length; i++)
        {
            var edge = Edge(i);
            var offset = point - Points[i];
            isInside &= Vector2.Dot(Vector2.Perpendicular(edge), offset) >= 0;
            var along = edge == Vector2.Zero ? 0 : Vector2.Dot(offset, edge) / edge.SqrMagnitude;
            var candidate = Points[i] + edge * FloatMath.Clamp01(along);
            if ((candidate - point).SqrMagnitude < (nearest - point).SqrMagnitude)
                nearest = candidate;
        }

        return isInside ? point : nearest;
    }

    private static float SweepToCircle(Vector2 center, Vector2 direction, float radius)
    {
        var along = Vector2.Dot(center, direction);
        var slack = radius * radius - (center - direction * along).SqrMagnitude;
        return along <= 0 || slack < 0 ? float.PositiveInfinity : Math.Max(0, along - MathF.Sqrt(slack));
    }

    private Vector2 Edge(int index) => Points[(index + 1) % Points.Length] - Points[index];

    private Vector2 EdgeNormal(int index) => -Vector2.Perpendicular(Edge(index)).Normalized;

    private float SweepToEdge(int index, Vector2 origin, Vector2 direction, float reach)
    {
        var normal = EdgeNormal(index);
        var approach = -Vector2.Dot(direction, normal);
        var height = Vector2.Dot(origin - Points[index], normal) - reach;
        if (approach <= 0 || height < 0)
            return float.PositiveInfinity;

        var distance = height / approach;
        var edge = Edge(index);
        var along = Vector2.Dot(origin - Points[index] + direction * distance, edge);
        return along >= 0 && along <= edge.SqrMagnitude ? distance : float.PositiveInfinity;
    }

    /// <summary>The widest gap that any of this polygon's edges leaves to another polygon.</summary>
    private float GapFromEdges(ConvexShape other, out Vector2 normal)
    {
        var widest = float.NegativeInfinity;
        normal = Vector2.Zero;
        for (var i = 0; i < Points.Length; i++)
        {
            var axis = EdgeNormal(i);
            var gap = float.PositiveInfinity;
            foreach (var point in other.Points)
                gap = Math.Min(gap, Vector2.Dot(point - Points[i], axis));
            if (gap > widest && axis != Vector2.Zero)
                (widest, normal) = (gap, axis);
        }

        return normal == Vector2.Zero ? float.PositiveInfinity : widest;
    }
}
