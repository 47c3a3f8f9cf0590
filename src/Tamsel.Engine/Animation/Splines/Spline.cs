namespace Tamsel.Engine.Animation;

/// <summary>A smooth path through points in its object's space. Places on it run evenly from 0 to 1.</summary>
public sealed class Spline : Behaviour
{
    private const int StepsPerSegment = 16;

    // The curve as short straight steps, each with its distance from the start.
    private (Vector3 Point, float Distance)[]? steps;

    /// <summary>Assign a new array to change the path.</summary>
    [Stored]
    public Vector3[] Points
    {
        get;
        set
        {
            field = value;
            steps = null;
        }
    } = [];

    [Stored]
    public bool Closed
    {
        get;
        set
        {
            field = value;
            steps = null;
        }
    }

    /// <summary>Whether there are enough points to make a path.</summary>
    public bool IsInitialized => Points.Length >= 2;

    /// <summary>In the object's own units.</summary>
    public float Length => Steps[^1].Distance;

    private (Vector3 Point, float Distance)[] Steps => steps ??= Trace();

    /// <summary>The local point at a place on the path.</summary>
    public Vector3 Interpolate(float position)
    {
        var distance = FloatMath.Clamp01(position) * Length;
        var next = StepAfter(distance);
        var (from, to) = (Steps[next - 1], Steps[next]);
        return Vector3.Lerp(from.Point, to.Point, FloatMath.InverseLerp(from.Distance, to.Distance, distance));
    }

    /// <summary>The local direction of travel at a place on the path.</summary>
    public Vector3 GetTangent(float position)
    {
        var next = StepAfter(FloatMath.Clamp01(position) * Length);
        return (Steps[next].Point - Steps[next - 1].Point).Normalized;
    }

    /// <summary>The place on the path that is nearest to a local point.</summary>
    public float GetNearest(Vector3 point)
    {
        var (smallestGap, distance) = (float.PositiveInfinity, 0f);
        for (var i = 1; i < Steps.Length; i++)
        {
            var (from, to) = (Steps[i - 1], Steps[i]);
            var direction = (to.Point - from.Point).Normalized;
            var along = FloatMath.Clamp(Vector3.Dot(point - from.Point, direction), 0, to.Distance - from.Distance);
            var gap = (from.Point + direction * along - point).SqrMagnitude;
            if (gap < smallestGap)
                (smallestGap, distance) = (gap, from.Distance + along);
        }

        return FloatMath.InverseLerp(0, Length, distance);
    }

    private int StepAfter(float distance)
    {
        var next = 1;
        while (next < Steps.Length - 1 && Steps[next].Distance < distance)
            next++;
        return next;
    }

    private (Vector3 Point, float Distance)[] Trace()
    {
        if (!IsInitialized)
            return [(Points.FirstOrDefault(), 0), (Points.FirstOrDefault(), 0)];

        var segments = Closed ? Points.Length : Points.Length - 1;
        var traced = new (Vector3 Point, float Distance)[segments * StepsPerSegment + 1];
        traced[0].Point = Points[0];
        for (var i = 1; i < traced.Length; i++)
        {
            var point = CatmullRom(i / StepsPerSegment, (float)(i % StepsPerSegment) / StepsPerSegment);
            traced[i] = (point, traced[i - 1].Distance + Vector3.Distance(traced[i - 1].Point, point));
        }

        return traced;
    }

    private Vector3 CatmullRom(int segment, float t)
    {
        var (a, b, c, d) = (PointAt(segment - 1), PointAt(segment), PointAt(segment + 1), PointAt(segment + 2));
        return b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }

    private Vector3 PointAt(int index) =>
        Points[Closed ? (index + Points.Length) % Points.Length : Math.Clamp(index, 0, Points.Length - 1)];
}
