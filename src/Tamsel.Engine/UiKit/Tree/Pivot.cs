namespace Tamsel.Engine.UiKit;

/// <summary>One of the nine reference points of a rectangle.</summary>
public enum Pivot
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>Turns a <see cref="Pivot"/> into numbers.</summary>
public static class PivotExtensions
{
    /// <summary>The point as a fraction of the rectangle, from (0, 0) bottom left to (1, 1) top right.</summary>
    public static Vector2 ToFraction(this Pivot pivot) => new((int)pivot % 3 / 2f, 1 - (int)pivot / 3 / 2f);
}
