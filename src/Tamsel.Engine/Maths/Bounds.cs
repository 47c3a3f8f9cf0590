/*
 * Boxes are kept as a centre and half sizes, and the overlap, containment and ray tests work on
 * those directly. Corners and full size are derived on each read; setting a corner or
 * encapsulating something rebuilds both fields through MinMax. The tests rely on extents of zero
 * or more.
 */
namespace Tamsel.Engine.Maths;

/// <summary>A box aligned with the axes.</summary>
public record struct Bounds
{
    public Vector3 Center;

    /// <summary>Half the size.</summary>
    public Vector3 Extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size / 2;
    }

    public Vector3 Size
    {
        readonly get => Extents * 2;
        set => Extents = value / 2;
    }

    public Vector3 Min
    {
        readonly get => Center - Extents;
        // Max is read before the box is replaced, so that corner stays put: on an axis from 0 to
        // 4, setting 2 gives centre 3 and extent 1.
        set => this = MinMax(value, Max);
    }

    public Vector3 Max
    {
        readonly get => Center + Extents;
        set => this = MinMax(Min, value);
    }

    public static Bounds MinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public void Encapsulate(Vector3 point) => this = MinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public void Encapsulate(Bounds other) => this = MinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Adds to the size along every axis.</summary>
    public void Expand(float amount) => Size += Vector3.One * amount;

    public void Expand(Vector3 amount) => Size += amount;

    /// <summary>
    /// The point becomes a box of no size, so points on the faces count as inside.
    /// </summary>
    public readonly bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.Zero));

    /// <summary>True when the boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other)
    {
        var gap = Vector3.Abs(other.Center - Center) - (Extents + other.Extents);
        return gap is { X: <= 0, Y: <= 0, Z: <= 0 };
    }

    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Vector3.Max(point, Min), Max);

    /// <summary>Finds where a ray enters the box; the distance is negative when it starts inside.</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        distance = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var offset = Center[axis] - ray.Origin[axis];
            var speed = ray.Direction[axis];
            if (speed == 0)
            {
                // A ray parallel to these faces misses unless it starts between them; leaving here
                // also keeps zero out of the divisions below.
                if (Math.Abs(offset) > Extents[axis])
                    return false;
                continue;
            }

            var reach = Math.Abs(Extents[axis] / speed);
            // Keeps the latest entry and the earliest exit over the axes. With offset 10, extent 1
            // and speed 1, the ray is inside from 9 to 11.
            distance = Math.Max(distance, offset / speed - reach);
            exit = Math.Min(exit, offset / speed + reach);
        }

        // Entry after exit means that the axes are never inside together; a negative exit puts the
        // box behind the origin.
        return distance <= exit && exit >= 0;
    }

    /// <summary>The smallest aligned box that holds this one after a transformation.</summary>
    public readonly Bounds Transformed(in Matrix matrix) => new()
    {
        Center = matrix.MultiplyAffinePoint(Center),
        Extents = Vector3.Abs(matrix.MultiplyVector(Vector3.Right * Extents.X))
            + Vector3.Abs(matrix.MultiplyVector(Vector3.Up * Extents.Y))
            + Vector3.Abs(matrix.MultiplyVector(Vector3.Forward * Extents.Z)),
    };

    public override readonly string ToString() => $"Center: {Center}, Extents: {Extents}";
}
