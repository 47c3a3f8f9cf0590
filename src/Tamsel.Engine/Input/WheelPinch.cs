/*
 * Turns wheel notches into two fingers to the left and right of a centre that stays where the
 * pointer was at the start. Turn only adds to the pending notches; Update takes one step a frame:
 * begin, spread or end. It has to run after the tracker's BeginFrame, since the tracker takes only
 * one action per finger and frame.
 */
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Input;

/// <summary>Plays the wheel as two fingers that spread or close around the pointer.</summary>
internal sealed class WheelPinch
{
    private const int LeftFingerId = 0;
    private const int RightFingerId = 1;
    private const float SpreadPerNotch = 1.15f;
    private const float StartingGapInScreenWidths = 0.3f;
    private const float ShareOfTurnPerFrame = 0.35f;
    private const float NegligibleNotches = 0.02f;

    private float pendingNotches;
    private Vector2 centre;
    private float gap;
    private bool isPinching;

    public void Turn(float notches) => pendingNotches += notches;

    public void Update(TouchTracker tracker, Vector2 pointer)
    {
        // A turn that arrives while other fingers are on the screen is dropped, not saved for
        // later.
        bool isTurning = Math.Abs(pendingNotches) > NegligibleNotches;
        if (isPinching && isTurning)
            Spread(tracker);
        else if (isPinching)
            Place(tracker, TouchPhase.Ended);
        else if (isTurning && tracker.Touches.IsEmpty)
            Begin(tracker, pointer);
        else
            pendingNotches = 0;
    }

    private void Begin(TouchTracker tracker, Vector2 pointer)
    {
        centre = pointer;
        gap = Host.Current.ScreenSize.X * StartingGapInScreenWidths;
        Place(tracker, TouchPhase.Began);
    }

    private void Spread(TouchTracker tracker)
    {
        // Plays 35% of what is left: one notch goes as 0.35, then 0.2275, and falls below 0.02
        // after ten frames. The exponents add up, so the gap ends near 1.15 times its start;
        // negative notches shrink it.
        float notches = pendingNotches * ShareOfTurnPerFrame;
        pendingNotches -= notches;
        gap *= MathF.Pow(SpreadPerNotch, notches);
        Place(tracker, TouchPhase.Moved);
    }

    private void Place(TouchTracker tracker, TouchPhase phase)
    {
        isPinching = phase != TouchPhase.Ended;
        Vector2 reach = new(gap / 2, 0);
        tracker.TryApply(LeftFingerId, TouchSource.Wheel, phase, centre - reach);
        tracker.TryApply(RightFingerId, TouchSource.Wheel, phase, centre + reach);
    }
}
