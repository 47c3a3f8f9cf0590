namespace Tamsel.Engine.UiKit;

/// <summary>An upright clip rectangle in world space, with the width of the fade at its edges.</summary>
internal readonly record struct Clip(Rect Rect, Vector2 Softness)
{
    /// <summary>What both leave visible. Each axis fades as the rectangle that bounds it there does.</summary>
    public Clip Intersect(Clip inner) => new(
        Rect.Intersection(Rect, inner.Rect),
        new Vector2(
            SoftnessAlong(Rect.XMin, Rect.XMax, Softness.X, inner.Rect.XMin, inner.Rect.XMax, inner.Softness.X),
            SoftnessAlong(Rect.YMin, Rect.YMax, Softness.Y, inner.Rect.YMin, inner.Rect.YMax, inner.Softness.Y)));

    // One fade serves both ends of an axis, so where the two rectangles bound it the softer fade is kept:
    // a hard edge where a soft one was asked for shows far more than a little extra fade does.
    private static float SoftnessAlong(
        float outerMin, float outerMax, float outerSoftness, float innerMin, float innerMax, float innerSoftness)
    {
        float atMin = Bounding(innerMin.CompareTo(outerMin), outerSoftness, innerSoftness);
        float atMax = Bounding(outerMax.CompareTo(innerMax), outerSoftness, innerSoftness);
        return MathF.Max(atMin, atMax);
    }

    /// <summary>The fade at one end, given how far inside the outer rectangle's end the inner one's lies.</summary>
    private static float Bounding(int innerInside, float outerSoftness, float innerSoftness) => innerInside switch
    {
        > 0 => innerSoftness,
        < 0 => outerSoftness,
        _ => MathF.Max(outerSoftness, innerSoftness),
    };
}
