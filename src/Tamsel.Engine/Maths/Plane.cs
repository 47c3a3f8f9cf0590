namespace Tamsel.Engine.Maths;

/// <summary>The points <c>p</c> for which <c>Dot(Normal, p) + Distance</c> is zero.</summary>
public readonly struct Plane(Vector3 normal, float distance)
{
    public Plane(Vector3 normal, Vector3 point)
        : this(normal, -Vector3.Dot(normal.Normalized, point))
    {
    }

    public Vector3 Normal { get; } = normal.Normalized;
    public float Distance { get; } = distance;

    /// <summary>Positive on the side that the normal points to.</summary>
    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    public Vector3 ClosestPoint(Vector3 point) => point - Normal * GetDistanceToPoint(point);

    /// <summary>Finds how far along a ray the plane lies; false when it is parallel or behind.</summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var approach = Vector3.Dot(ray.Direction, Normal);
        enter = approach == 0 ? 0 : -GetDistanceToPoint(ray.Origin) / approach;
        return enter > 0;
    }
}
