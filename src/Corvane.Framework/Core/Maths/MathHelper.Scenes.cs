using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Core;

public static partial class MathHelper
{
    private static Vector2Int ScreenSize => Host.Current.ScreenSize;

    public static Vector3 MultipleLerp(Transform[] values, float time) =>
        LerpThrough(values, time, (from, to, t) => Vector3.Lerp(from.Position, to.Position, t));

    public static Vector3 FromTo(this Vector3 from, Transform to) => to.Position - from;

    /// <summary>A position in pixels, as -1 to 1 across the screen on both axes.</summary>
    public static Vector3 ToScreenPos(this Vector3 pixels) =>
        (ToUnscaledScreenPos(pixels.AsVector2()) * 2 - Vector2.One).AsVector3();

    /// <summary>A position in pixels, in screen widths on both axes.</summary>
    public static Vector2 ToScreenPos(this Vector2 pixels) => pixels / ScreenSize.X;

    /// <summary>A position in pixels, as 0 to 1 across the screen on both axes.</summary>
    public static Vector2 ToUnscaledScreenPos(this Vector2 pixels) =>
        new(pixels.X / ScreenSize.X, pixels.Y / ScreenSize.Y);

    public static bool IsVisibleByCamera(this Vector3 point, Camera camera)
    {
        var projected = camera.WorldToViewportPoint(point);
        return projected.Z > 0 && camera.Viewport.Contains(projected.AsVector2());
    }
}
