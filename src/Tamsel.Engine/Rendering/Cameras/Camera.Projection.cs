namespace Tamsel.Engine.Rendering;

// Screen points are in pixels and viewport points run from 0 to 1, both from the bottom left.
// The z of either is the distance in front of the camera, in world units.
public sealed partial class Camera
{
    /// <summary>
    /// How far things seem to shift for each unit that they lie behind the world's plane z = 0. It shows the tops and
    /// sides of boxes to a camera that looks straight at the plane, and leaves the plane itself undistorted.
    /// </summary>
    public Vector2 Obliqueness;

    private Matrix? customProjection;

    public Rect PixelRect
    {
        get
        {
            var area = PixelArea;
            return new Rect(area.X, area.Y, area.Width, area.Height);
        }
    }

    public int PixelWidth => PixelArea.Width;

    public int PixelHeight => PixelArea.Height;

    /// <summary>Width over height.</summary>
    public float Aspect => PixelArea is { IsEmpty: false } area ? (float)area.Width / area.Height : 1;

    /// <summary>Once set, it holds over the camera's own settings until <see cref="ResetProjectionMatrix"/>.</summary>
    public Matrix ProjectionMatrix
    {
        get => customProjection ?? ProjectionFromSettings() * Shear();
        set => customProjection = value;
    }

    /// <summary>Ignores the object's scale.</summary>
    public Matrix WorldToCamera => Matrix.TRS(Transform.Position, Transform.Rotation, Vector3.One).Inverse;

    public Matrix WorldToClip => ProjectionMatrix * WorldToCamera;

    private PixelArea PixelArea => AreaWithin(Graphics.AreaOf(Target));

    public void ResetProjectionMatrix() => customProjection = null;

    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var seen = WorldToCamera.MultiplyPoint(point);
        var clip = ProjectionMatrix.MultiplyPoint(seen);
        return new Vector3((clip.X + 1) / 2, (clip.Y + 1) / 2, seen.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point)
    {
        var (near, direction) = LineOfSight(point);
        return WorldToCamera.Inverse.MultiplyPoint(near + direction * ((point.Z - near.Z) / direction.Z));
    }

    public Vector3 ViewportToScreenPoint(Vector3 point)
    {
        var area = PixelArea;
        return new Vector3(area.X + point.X * area.Width, area.Y + point.Y * area.Height, point.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 point)
    {
        var area = PixelArea;
        var x = (point.X - area.X) / Math.Max(1, area.Width);
        var y = (point.Y - area.Y) / Math.Max(1, area.Height);
        return new Vector3(x, y, point.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 point) => ViewportToScreenPoint(WorldToViewportPoint(point));

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(ScreenToViewportPoint(point));

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ViewportPointToRay(Vector3 point)
    {
        var (near, direction) = LineOfSight(point);
        var toWorld = WorldToCamera.Inverse;
        return new Ray(toWorld.MultiplyPoint(near), toWorld.MultiplyVector(direction));
    }

    public Ray ScreenPointToRay(Vector3 point) => ViewportPointToRay(ScreenToViewportPoint(point));

    internal PixelArea AreaWithin(PixelArea whole)
    {
        var left = Pixel(Viewport.X, whole.Width);
        var bottom = Pixel(Viewport.Y, whole.Height);
        var right = Pixel(Viewport.X + Viewport.Width, whole.Width);
        var top = Pixel(Viewport.Y + Viewport.Height, whole.Height);
        return new PixelArea(left, bottom, right - left, top - bottom);

        static int Pixel(float share, int size) => (int)MathF.Round(Math.Clamp(share, 0, 1) * size);
    }

    /// <summary>What a viewport point looks at, in camera space, where floats are at their most exact.</summary>
    private (Vector3 Near, Vector3 Direction) LineOfSight(Vector3 point)
    {
        var unproject = ProjectionMatrix.Inverse;
        var (x, y) = (point.X * 2 - 1, point.Y * 2 - 1);
        var near = unproject.MultiplyPoint(new Vector3(x, y, -1));
        return (near, unproject.MultiplyPoint(new Vector3(x, y, 0)) - near);
    }

    private Matrix Shear()
    {
        var shear = Matrix.Identity;
        for (var axis = 0; axis < 2; axis++)
        {
            shear[axis, 2] = Obliqueness[axis];
            shear[axis, 3] = Obliqueness[axis] * Transform.Position.Z;
        }

        return shear;
    }

    private Matrix ProjectionFromSettings()
    {
        if (!Orthographic)
            return Matrix.Perspective(FieldOfView, Aspect, NearClip, FarClip);

        var halfWidth = OrthographicSize * Aspect;
        return Matrix.Orthographic(-halfWidth, halfWidth, -OrthographicSize, OrthographicSize, NearClip, FarClip);
    }
}
