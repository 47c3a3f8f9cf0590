/*
 * Finds where a ray enters a ball by comparing the ray's closest approach to the centre with the
 * world radius.
 */
namespace Tamsel.Engine.Physics;

/// <summary>A ball for rays to hit. It stays round under an uneven scale, by following the largest axis.</summary>
public sealed class SphereVolume : Volume
{
    public float Radius = 0.5f;

    public override Bounds Bounds => new(Transform.TransformPoint(Center), Vector3.One * (2 * WorldRadius));

    private float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.WorldScale);
            return Radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z));
        }
    }

    public override bool Raycast(Ray ray, out VolumeHit hit)
    {
        var center = Transform.TransformPoint(Center);
        var along = Vector3.Dot(center - ray.Origin, ray.Direction);
        // Half the chord squared, given a unit direction: radius 5 passing 3 from the centre
        // leaves 16, so the entry lies 4 before the closest point.
        var slack = WorldRadius * WorldRadius - (center - ray.GetPoint(along)).SqrMagnitude;
        hit = default;
        // Negative slack misses the ball; the second test rejects an entry behind the origin.
        if (slack < 0 || along < MathF.Sqrt(slack))
            return false;

        var distance = along - MathF.Sqrt(slack);
        var point = ray.GetPoint(distance);
        hit = new VolumeHit(this, point, (point - center).Normalized, distance);
        return true;
    }
}
