namespace Corvane.Framework.Frame;

/// <summary>The direction of a swipe.</summary>
[Flags]
public enum Directions
{
    NONE = 0,
    UP = 1,
    DOWN = 2,
    LEFT = 4,
    RIGHT = 8,
}
