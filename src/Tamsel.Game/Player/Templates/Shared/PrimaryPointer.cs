using Tamsel.Engine.Input;

namespace Tamsel.Game.Player;

/// <summary>The one pointer that a one-finger game listens to: the mouse, or else the first touch.</summary>
internal static class PrimaryPointer
{
    public static bool WasPressed => Mouse is { Phase: TouchPhase.Began } || First is { Phase: TouchPhase.Began };

    /// <summary>In screen pixels; null while nothing is held down.</summary>
    public static Vector2? HeldPosition => PositionIfHeld(Mouse) ?? PositionIfHeld(First);

    // A turn of the mouse wheel comes as a pinch of two fingers, which nobody means as a press.
    private static Touch? First
    {
        get
        {
            foreach (Touch touch in InputState.Touches)
            {
                if (touch.Source != TouchSource.Wheel)
                    return touch;
            }

            return null;
        }
    }

    private static Touch? Mouse
    {
        get
        {
            foreach (Touch touch in InputState.Touches)
            {
                if (touch.Source == TouchSource.Mouse)
                    return touch;
            }

            return null;
        }
    }

    private static Vector2? PositionIfHeld(Touch? touch) => touch is { IsOver: false } held ? held.Position : null;
}
