using Behaviors;
using Corvane.Framework.Screens;
using Corvane.Framework.Tracking;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Progression;

/// <summary>The welcome screen that teaches the swipe to the next game. Any swipe or tap closes it.</summary>
public static class UI_Main_TutorialSwipe
{
    private const float SwipeThresholdRatio = 0.05f;
    private const float SwipeAnimationSeconds = 0.1f;

    public static void OnActivated(KTWContainer sender, KTWContainer window)
    {
        TrackingManager.Instance.LogEvent("Welcome Start");
        if (sender.UISceneObject.GetComponent<SwipeBehaviour>() is not { } swipe)
            return;

        swipe.Movement = KTWScrollMovement.Vertical;
        swipe.SwipeTriggerThreshold = SwipeThresholdRatio;
        swipe.SwipeAnimDuration = SwipeAnimationSeconds;
        swipe.PlaySwipeInAnim = false;
    }

    public static void OnDeactivated(KTWContainer sender, KTWContainer window) => TrackingManager.Instance.LogEvent("Welcome End");

    public static void OnSwipeTransition(KTWContainer sender, KTWContainer window, SwipeBehaviour swipe, SwipeDirection dir) =>
        UIManager.Instance.CloseScreen(window);

    public static void OnClick(KTWContainer sender, KTWContainer window) => UIManager.Instance.CloseScreen(window);
}

/// <summary>The dimmed backdrop, which stands in for the close button.</summary>
public static class UI_Main_TutorialSwipe_Black
{
    public static void OnClick(KTWElement sender, KTWContainer window) => UIUtils.SimulateClick(window.FindChild("Close"));
}

/// <summary>The hint, which rises as a swipe would.</summary>
public static class UI_Main_TutorialSwipe_Container
{
    private const float RiseSeconds = 0.3f;
    private const float StartY = -100;
    private const float EndY = 200;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        UIAnimation.TweenY(sender, StartY, EndY, RiseSeconds, true);
        UIAnimation.TweenAlpha(sender, 0, 1, RiseSeconds, true);
    }
}

/// <summary>The button for those who would rather not swipe.</summary>
public static class UI_Main_TutorialSwipe_Close
{
    public static void OnClick(KTWElement sender, KTWContainer window) => UIManager.Instance.CloseScreen(window);
}
