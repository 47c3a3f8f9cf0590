namespace Tamsel.Engine.Physics;

/// <summary>Where two solid colliders meet. The normal points towards the one that is being told.</summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal)
{
    internal ContactPoint Reversed => new(Point, -Normal);
}
