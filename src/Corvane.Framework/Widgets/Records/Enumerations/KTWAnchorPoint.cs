namespace Corvane.Framework.Widgets;

/// <summary>One of the nine reference points of a box.</summary>
public enum KTWAnchorPoint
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
