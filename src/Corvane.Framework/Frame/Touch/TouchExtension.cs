using Tamsel.Engine.Input;

namespace Corvane.Framework.Frame;

/// <summary>Finds the gesture state that belongs to one of the engine's touch records.</summary>
public static class TouchExtension
{
    public static bool IsDone(this TouchPhase tPhase) => tPhase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>The instance with the touch's finger id; failing that, the one at that position in the list.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is neither.</exception>
    public static TouchInstance GetRaw(this Touch touch) =>
        TouchHandler.FindInstance(touch.FingerId) ?? TouchHandler.Inputs[touch.FingerId];

    public static float GetPressTime(this Touch touch) => touch.GetRaw().currentPressTime;

    public static Actions GetAction(this Touch touch) => touch.GetRaw().action;

    public static int GetTapCount(this Touch touch) => touch.GetRaw().tapCount;

    public static Directions GetSwipeDirection(this Touch touch) => touch.GetRaw().swipeDirection;
}
