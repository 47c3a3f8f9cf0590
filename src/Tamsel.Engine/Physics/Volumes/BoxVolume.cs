namespace Tamsel.Engine.Physics;

/// <summary>A box for rays to hit. It may be flat.</summary>
public sealed class BoxVolume : Volume
{
    public Vector3 Size = Vector3.One;

    public override Bounds Bounds => new Bounds(Center, Vector3.Abs(Size)).Transformed(Transform.LocalToWorld);

    public override bool Raycast(Ray ray, out VolumeHit hit)
    {
        // The scale goes into the box and not the ray, so that distances hold and a scale of zero is harmless.
        var unturn = Quaternion.Inverse(Transform.Rotation);
        var box = new Bounds(Vector3.Zero, Vector3.Abs(Vector3.Scale(Size, Transform.WorldScale)));
        var local = new Ray(unturn * (ray.Origin - Transform.TransformPoint(Center)), unturn * ray.Direction);
        hit = default;
        if (!box.IntersectRay(local, out var distance) || distance < 0)
            return false;

        var normal = Transform.Rotation * FaceNormal(box, local.GetPoint(distance), local.Direction);
        hit = new VolumeHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    private static Vector3 FaceNormal(Bounds box, Vector3 point, Vector3 direction)
    {
        var outside = Vector3.Abs(point) - box.Extents;
        var axis = outside.X > outside.Y ? 0 : 1;
        if (outside.Z >= outside[axis])
            axis = 2;
        return new Vector3 { [axis] = -FloatMath.Sign(direction[axis]) };
    }
}
