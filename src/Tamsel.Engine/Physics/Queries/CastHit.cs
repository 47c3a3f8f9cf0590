namespace Tamsel.Engine.Physics;

/// <summary>Where a cast met a collider. The default value is a miss, and converts to false.</summary>
public readonly record struct CastHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;

    public static implicit operator bool(CastHit hit) => hit.Collider != null;
}
