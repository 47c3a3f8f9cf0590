/*
 * Turns the engine's mouse touch into finger 0 and, with control held, finger 1. Each TouchCreator
 * carries its finger's state from one call to the next, so AddTouches belongs once in a frame.
 * Without a mouse touch nothing is added, whatever keys are down.
 */
using Tamsel.Engine.Input;

namespace Corvane.Framework.Frame;

/// <summary>Plays the mouse as one finger and, while the control key is held, its mirror image as a second.</summary>
internal sealed class MouseTouchSimulator
{
    private const int SecondFingerId = 1;

    private readonly TouchCreator _pointer = new();
    private readonly TouchCreator _secondFinger = new();

    public void AddTouches(ListNotReleased<Touch> touches)
    {
        // Runs before the early return, so control pressed ahead of the mouse button still begins
        // the second finger.
        Touch? second = UpdateSecondFinger();
        if (UpdatePointer() is not { } pointer)
            return;

        touches.Add(pointer);
        // A finger never begun still has id 0 and is dropped; a begun one ends together with the
        // pointer.
        if (second is { FingerId: SecondFingerId } mirrored)
            touches.Add(pointer.IsOver ? _secondFinger.End() : mirrored);
    }

    private Touch? UpdateSecondFinger()
    {
        if (InputState.WasKeyPressed(Key.LeftControl))
            return _secondFinger.Begin(SecondFingerId);
        if (InputState.IsKeyDown(Key.LeftControl) && !InputState.IsKeyDown(Key.LeftShift))
            return _secondFinger.Update(simulatePinch: true);
        return InputState.WasKeyReleased(Key.LeftControl) ? _secondFinger.End() : null;
    }

    private Touch? UpdatePointer()
    {
        foreach (Touch button in InputState.Touches)
        {
            if (button.Source != TouchSource.Mouse)
                continue;
            if (button.Phase == TouchPhase.Began)
                return _pointer.Begin();
            return button.IsOver ? _pointer.End() : _pointer.Update();
        }

        return null;
    }
}
