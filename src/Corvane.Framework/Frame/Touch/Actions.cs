namespace Corvane.Framework.Frame;

/// <summary>The gesture that a finger is making. A tap or a swipe lasts only for the frame of the release.</summary>
public enum Actions
{
    NONE = 0,
    DOWN = 1,
    LONGPRESS = 2,
    TAP = 3,
    SWIPE = 4,
    DRAG = 5,
}
