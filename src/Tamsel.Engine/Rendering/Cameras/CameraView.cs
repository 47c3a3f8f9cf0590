namespace Tamsel.Engine.Rendering;

/// <summary>The space and the layers that a camera sees, fixed for one round of culling.</summary>
public readonly struct CameraView
{
    public const int PlaneCount = 6;

    private readonly Vector4 left, right, bottom, top, near, far;
    private readonly Vector3 eye, forward;
    private readonly LayerMask layers;

    public CameraView(Camera camera)
    {
        var clip = camera.WorldToClip;
        var w = clip.GetRow(3);
        (left, right) = (w + clip.GetRow(0), w - clip.GetRow(0));
        (bottom, top) = (w + clip.GetRow(1), w - clip.GetRow(1));
        (near, far) = (w + clip.GetRow(2), w - clip.GetRow(2));
        eye = camera.Transform.Position;
        forward = camera.Transform.Forward;
        layers = camera.CullingMask;
    }

    /// <summary>A plane of the view, whose inner side is where a point gives a value of at least 0.</summary>
    public Vector4 PlaneAt(int index) => index switch
    {
        0 => left,
        1 => right,
        2 => bottom,
        3 => top,
        4 => near,
        _ => far,
    };

    public bool ShowsLayer(int layer) => layers.Contains(layer);

    public float DistanceTo(Vector3 point) => Vector3.Dot(point - eye, forward);

    /// <summary>How far along the view the nearest corner of a box lies.</summary>
    public float NearestDistanceTo(in Bounds box)
    {
        var extents = box.Extents;
        var reach = MathF.Abs(forward.X) * extents.X + MathF.Abs(forward.Y) * extents.Y + MathF.Abs(forward.Z) * extents.Z;
        return DistanceTo(box.Center) - reach;
    }

    public bool Touches(in Bounds box) =>
        Reaches(box, left) && Reaches(box, right) && Reaches(box, bottom) && Reaches(box, top)
        && Reaches(box, near) && Reaches(box, far);

    /// <summary>Whether any corner of the box lies on the inner side of a plane.</summary>
    private static bool Reaches(in Bounds box, in Vector4 plane)
    {
        var (center, extents) = (box.Center, box.Extents);
        var distance = plane.X * center.X + plane.Y * center.Y + plane.Z * center.Z + plane.W;
        var reach = MathF.Abs(plane.X) * extents.X + MathF.Abs(plane.Y) * extents.Y + MathF.Abs(plane.Z) * extents.Z;
        return distance + reach >= 0;
    }
}
