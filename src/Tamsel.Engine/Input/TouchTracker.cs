/*
 * Keeps the fingers that the game sees as touches. BeginFrame, which must come first in each
 * frame, drops those that have lifted and sets the rest to stationary. TryApply then lets each
 * finger take one action, or a run of moves, and refuses anything further. InputState leaves a
 * refused event at the head of its queue, so that event and those behind it wait for the next
 * frame.
 */
using System.Runtime.InteropServices;

namespace Tamsel.Engine.Input;

/// <summary>The fingers on the screen. Each does one thing a frame, so that even the quickest tap is seen whole.</summary>
internal sealed class TouchTracker
{
    private const double RepeatTapSeconds = 0.35;
    private const float RepeatTapPixels = 30;

    private readonly List<Touch> touches = [];
    private (Touch Touch, double Time) lastPress;

    public ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(touches);

    public void BeginFrame()
    {
        touches.RemoveAll(static touch => touch.IsOver);
        for (int i = 0; i < touches.Count; i++)
            touches[i] = touches[i] with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };
    }

    /// <returns>False when the finger has already acted in this frame, and this must wait for the next.</returns>
    public bool TryApply(int fingerId, TouchSource source, TouchPhase phase, Vector2 position)
    {
        int index = IndexOf(fingerId);
        if (index < 0)
        {
            // Other phases of an unknown finger are dropped, yet count as applied, so that they
            // don't hold up the queue.
            if (phase == TouchPhase.Began)
                Press(new Touch(fingerId, source, phase, position));
            return true;
        }

        Touch touch = touches[index];
        bool continuesMove = touch.Phase == TouchPhase.Moved && phase == TouchPhase.Moved;
        if (touch.Phase != TouchPhase.Stationary && !continuesMove)
            return false;

        bool changesNothing = phase == TouchPhase.Began || (phase == TouchPhase.Moved && position == touch.Position);
        // Delta adds up over the frame: moves from x = 10 to 14 to 20 give 4, then 4 + 20 - 14 =
        // 10. An event from another source under the same finger number is swallowed.
        if (touch.Source == source && !changesNothing)
            touches[index] = touch with { Phase = phase, Position = position, Delta = touch.Delta + position - touch.Position };
        return true;
    }

    private void Press(Touch touch)
    {
        double now = Time.PreciseUnscaledElapsed;
        // Measured from the press before, not from the first: presses at 0, 0.3 and 0.6 seconds in
        // one place count 1, 2 and 3.
        bool isRepeat = now - lastPress.Time <= RepeatTapSeconds
            && lastPress.Touch.Source == touch.Source
            && Vector2.Distance(lastPress.Touch.Position, touch.Position) <= RepeatTapPixels;
        lastPress = (touch with { TapCount = isRepeat ? lastPress.Touch.TapCount + 1 : 1 }, now);
        touches.Add(lastPress.Touch);
    }

    private int IndexOf(int fingerId)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
                return i;
        }

        return -1;
    }
}
