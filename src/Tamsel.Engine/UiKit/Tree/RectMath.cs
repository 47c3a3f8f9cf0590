namespace Tamsel.Engine.UiKit;

/// <summary>The rectangle arithmetic that clipping, culling and scrolling share.</summary>
internal static class RectMath
{
    public static Rect Around(Vector2 center, Vector2 size) =>
        new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);

    /// <summary>The smallest upright rectangle that holds the transformed one.</summary>
    public static Rect Transform(Rect rect, in Matrix matrix)
    {
        Vector3 center = matrix.MultiplyAffinePoint(new Vector3(rect.Center.X, rect.Center.Y, 0));
        Vector3 across = matrix.MultiplyVector(new Vector3(rect.Width, 0, 0));
        Vector3 up = matrix.MultiplyVector(new Vector3(0, rect.Height, 0));
        var size = new Vector2(MathF.Abs(across.X) + MathF.Abs(up.X), MathF.Abs(across.Y) + MathF.Abs(up.Y));
        return Around(center, size);
    }

    /// <summary>The part of a rectangle between fractions of it: left, bottom, right, top.</summary>
    public static Rect Portion(Rect rect, Vector4 fractions) => Rect.MinMax(
        rect.XMin + rect.Width * fractions.X,
        rect.YMin + rect.Height * fractions.Y,
        rect.XMin + rect.Width * fractions.Z,
        rect.YMin + rect.Height * fractions.W);
}
