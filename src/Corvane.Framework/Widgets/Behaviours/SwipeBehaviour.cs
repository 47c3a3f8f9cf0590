/*
 * Turns a drag into CurrentSwipeRatio, a signed distance in widget sizes, and moves the widget to
 * match. TouchMoved sets the ratio and asks the script through OnSwipeUpdate; TouchEnded then
 * picks a direction and either glides home with GoToPosition or flies out and in with
 * GoToNewPosition. Both animations run through UpdateRatio and finish with OnSwipeEnd, whose last
 * argument tells a swipe from a return. _animation holds the current tween, killed before another
 * starts, and _animLocked keeps new drags out during a flight.
 */
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Tweening;

namespace Behaviors;

/// <summary>The side to which a widget was swiped.</summary>
public enum SwipeDirection
{
    Top,
    Right,
    Bottom,
    Left,
}

/// <summary>Lets its widget be dragged along one axis; swiped far enough, it flies out and back in.</summary>
[KTWBehaviorEvent(OnSwipeUpdate, ["swipe", "updateRatio"], [typeof(SwipeBehaviour), typeof(float)])]
[KTWBehaviorEvent(
    OnSwipeReleased,
    ["swipe", "dir", "thresholdReached"],
    [typeof(SwipeBehaviour), typeof(SwipeDirection), typeof(bool)])]
[KTWBehaviorEvent(OnSwipeTransition, ["swipe", "dir"], [typeof(SwipeBehaviour), typeof(SwipeDirection)])]
[KTWBehaviorEvent(
    OnSwipeEnd, ["swipe", "dir", "thresholdReached"], [typeof(SwipeBehaviour), typeof(SwipeDirection), typeof(bool)])]
public class SwipeBehaviour : TouchBehaviour
{
    private const string OnSwipeUpdate = nameof(OnSwipeUpdate);
    private const string OnSwipeReleased = nameof(OnSwipeReleased);
    private const string OnSwipeTransition = nameof(OnSwipeTransition);
    private const string OnSwipeEnd = nameof(OnSwipeEnd);

    public KTWScrollMovement Movement = KTWScrollMovement.Horizontal;

    /// <summary>The ratio beyond which a release is a swipe.</summary>
    public float SwipeTriggerThreshold = 0.5f;

    /// <summary>Whether the behaviour moves the widget itself.</summary>
    public bool AutoSwipeElement = true;

    /// <summary>Has the widget follow a drag only while "OnSwipeUpdate" answers true.</summary>
    public bool OnlySwipeElementWhenAllowed;

    /// <summary>Seconds for each of the flights out and in.</summary>
    public float SwipeAnimDuration = 0.3f;

    public bool PlaySwipeOutAnim = true;
    public bool PlaySwipeInAnim = true;

    /// <summary>
    /// The widget's place at rest, read once at the first drag or move and then kept, so that
    /// offsets start from it and do not add up.
    /// </summary>
    private Vector3? _initPosition;
    private Tween? _animation;
    /// <summary>
    /// The script's latest answer during a drag; true both lets the widget follow and makes the
    /// release count as a swipe.
    /// </summary>
    private bool _lastSwipeUpdateResult;
    private bool _isBeingSwiped;
    private bool _animLocked;
    private SwipeDirection _directionResult;

    /// <summary>How far the widget is from its place, in its own widths and heights.</summary>
    public Vector2 CurrentSwipeRatio { get; private set; }

    private float Ratio => Movement == KTWScrollMovement.Horizontal ? CurrentSwipeRatio.X : CurrentSwipeRatio.Y;

    public override void DestroyBehaviour()
    {
        _animation?.Kill();
        base.DestroyBehaviour();
    }

    /// <summary>Glides to a ratio, and ends as a swipe that did not count.</summary>
    public void GoToPosition(float targetRatio)
    {
        _animation?.Kill();
        _animation = Leg(Ratio, targetRatio, Ease.OutQuad).WhenComplete(() =>
        {
            // This glide may have replaced a flight, whose FinishSwipe would have released the
            // lock.
            _animLocked = false;
            Element.TryCallFunction(OnSwipeEnd, this, _directionResult, false);
        });
    }

    /// <summary>Flies out on the side that the widget leans to, and back in from the other.</summary>
    public void GoToNewPosition()
    {
        if (Ratio == 0)
            return;

        _animLocked = true;
        _animation?.Kill();
        // A release at 0.6 gives 1: the widget flies from 0.6 to 1, one full size out, then jumps
        // to -1 and comes in to 0.
        float side = Math.Sign(Ratio);
        var sequence = Tweens.Sequence().WithTarget(SceneObject);
        if (PlaySwipeOutAnim)
            sequence.Append(Leg(Ratio, side, Ease.OutQuad));
        // Runs after the flight out, if there is one, and before the flight in, so the script can
        // swap the content between them.
        sequence.AppendCallback(() => Element.TryCallFunction(OnSwipeTransition, this, _directionResult));
        if (PlaySwipeInAnim)
            sequence.Append(Leg(-side, 0, Ease.Linear));
        sequence.AppendCallback(FinishSwipe);
        _animation = sequence;
    }

    protected internal override void TouchBegan(SceneObject? touched, Vector2 position)
    {
        if (touched != SceneObject || _animLocked || !AcceptsTouches)
            return;

        _animation?.Kill();
        _isBeingSwiped = true;
        _initPosition ??= Transform.LocalPosition;
    }

    protected internal override void TouchMoved(Vector2 translation, Vector2 position, Vector2 start, SceneObject? over)
    {
        if (!_isBeingSwiped || !AcceptsTouches)
            return;

        var screen = Host.Current.ScreenSize;
        // Measured from where the touch began, not summed. A drag of 216 pixels on a screen 1080
        // wide, with a RealWidth of 600 and a LocalWidth of 400, gives 0.2 * 600 / 400 = 0.3,
        // which PlaceElement turns into 120 local units.
        float change = SetRatio(Movement == KTWScrollMovement.Vertical
            ? (position.Y - start.Y) / screen.Y * Element.RealHeight / Element.LocalHeight
            : (position.X - start.X) / screen.X * Element.RealWidth / Element.LocalWidth);
        _lastSwipeUpdateResult = Element.TryCallFunctionResult<object>(null, OnSwipeUpdate, this, change) is true;
        if (_lastSwipeUpdateResult || !OnlySwipeElementWhenAllowed)
            PlaceElement();
    }

    protected internal override void TouchEnded(SceneObject? over, Vector2 position)
    {
        if (!_isBeingSwiped || !Element.Visible)
            return;

        _isBeingSwiped = false;
        // The script may have started a flight during the drag; it is left to finish.
        if (_animLocked)
            return;

        // SetRatio keeps the other axis at 0, so Y decides only when X is 0: (0.6, 0) is Right and
        // (0, -0.3) is Bottom. A ratio of (0, 0) falls to Left.
        _directionResult = CurrentSwipeRatio switch
        {
            { X: > 0 } => SwipeDirection.Right,
            { X: 0, Y: > 0 } => SwipeDirection.Top,
            { X: 0, Y: < 0 } => SwipeDirection.Bottom,
            _ => SwipeDirection.Left,
        };
        // A ratio of exactly the threshold is not enough, and the sign of either does not matter.
        bool thresholdReached = _lastSwipeUpdateResult || Math.Abs(Ratio) > Math.Abs(SwipeTriggerThreshold);
        Element.TryCallFunction(OnSwipeReleased, this, _directionResult, thresholdReached);
        if (thresholdReached)
            GoToNewPosition();
        else
            GoToPosition(0);
    }

    private Tween Leg(float from, float to, Ease ease) =>
        Tweens.Between(from, to, SwipeAnimDuration, UpdateRatio).WithEase(ease).WithTarget(SceneObject);

    private void FinishSwipe()
    {
        _animLocked = false;
        UpdateRatio(0);
        Element.TryCallFunction(OnSwipeEnd, this, _directionResult, true);
        // The script may have moved the widget or changed the ratio in OnSwipeEnd, so it is placed
        // again.
        PlaceElement();
    }

    /// <summary>
    /// Serves the tweens: unlike in a drag, the widget is moved first and the script's answer is
    /// not used.
    /// </summary>
    private void UpdateRatio(float ratio)
    {
        float change = SetRatio(ratio);
        PlaceElement();
        Element.TryCallFunction(OnSwipeUpdate, this, change);
    }

    /// <summary>Sets the ratio along the swipe axis, and returns by how much it changed.</summary>
    private float SetRatio(float ratio)
    {
        float previous = Ratio;
        if (Movement == KTWScrollMovement.Horizontal)
            CurrentSwipeRatio = new Vector2(ratio, 0);
        else if (Movement == KTWScrollMovement.Vertical)
            CurrentSwipeRatio = new Vector2(0, ratio);
        // Going from 0.2 to 0.5 returns 0.3, and this difference, not the ratio, is what
        // OnSwipeUpdate receives.
        return Ratio - previous;
    }

    private void PlaceElement()
    {
        if (!AutoSwipeElement || Element.IsDestroyed)
            return;

        Vector3 displacement = CurrentSwipeRatio * new Vector2(Element.LocalWidth, Element.LocalHeight);
        Transform.LocalPosition = (_initPosition ??= Transform.LocalPosition) + displacement;
    }
}
