namespace Tamsel.Engine.UiKit;

/// <summary>An upright clip rectangle in world space, with the width of the fade at its edges.</summary>
internal readonly record struct Clip(Rect Rect, Vector2 Softness)
{
    public Clip Intersect(Clip other) => new(Rect.Intersection(Rect, other.Rect), other.Softness);
}
