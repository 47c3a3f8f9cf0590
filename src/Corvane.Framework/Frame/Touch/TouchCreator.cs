using Tamsel.Engine.Input;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Frame;

/// <summary>Builds the touch records of one simulated finger from the mouse.</summary>
public sealed class TouchCreator
{
    private const float MovedPixels = 5;

    private Touch _touch;
    private Vector2 _lastPosition;

    /// <param name="setFingerId">Any finger but the first mirrors the mouse across the screen.</param>
    public Touch Begin(int setFingerId = 0)
    {
        _lastPosition = GetPosition(isMirrored: setFingerId != 0);
        return _touch = new Touch(setFingerId, TouchSource.Mouse, TouchPhase.Began, _lastPosition)
        {
            TapCount = _touch.TapCount + 1,
        };
    }

    /// <summary>Follows the mouse. The phase tells of the movement of the update before this one.</summary>
    public Touch Update(bool simulatePinch = false)
    {
        Vector2 position = GetPosition(simulatePinch);
        _touch = _touch with
        {
            Phase = _touch.Delta.Magnitude > MovedPixels ? TouchPhase.Moved : TouchPhase.Stationary,
            Position = position,
            Delta = _lastPosition == Vector2.Zero ? Vector2.Zero : position - _lastPosition,
        };
        _lastPosition = position;
        return _touch;
    }

    public Touch End() => _touch = _touch with { Phase = TouchPhase.Ended };

    public Touch CreateEmpty() =>
        _touch = new Touch(-1, TouchSource.Mouse, TouchPhase.Canceled, Vector2.Zero) { TapCount = 0 };

    private static Vector2 GetPosition(bool isMirrored)
    {
        Vector2 mouse = InputState.MousePosition;
        return isMirrored ? new Vector2(Host.Current.ScreenSize.X - mouse.X, mouse.Y) : mouse;
    }
}
