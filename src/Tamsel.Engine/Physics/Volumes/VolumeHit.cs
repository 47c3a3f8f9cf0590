namespace Tamsel.Engine.Physics;

/// <summary>Where a ray entered a volume.</summary>
public readonly record struct VolumeHit(Volume Volume, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Volume.Transform;
}
