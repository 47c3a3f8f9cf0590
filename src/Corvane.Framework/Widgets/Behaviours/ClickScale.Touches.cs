/*
 * Turns finger events into the press, cancel and click steps of ClickScale. HookTouches subscribes
 * once a Finger exists and may be called repeatedly. HandleTouchBegan records the start point and
 * the screen rectangle, HandleTouchMoved cancels a press that strays, and HandleTouchEnded either
 * springs back or starts the click. With playAnimOnRelease the press is first shown at the
 * release, and ClickOncePressWasSeen holds the click back until the delay has passed.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Script;
using Tamsel.Engine.Platform;

namespace Behaviors;

public partial class ClickScale
{
    private const float CancelDistanceInches = 0.2f;

    // How far a release may be from the press, in widths of the widget.
    private const float ReleaseReach = 1.2f;

    private Finger? _finger;
    private Rect _elementRect;
    private Vector2 _touchStart;
    private float _releaseTime;

    /// <summary>A touch on the widget is being followed.</summary>
    public bool isTouched { get; private set; }

    private void HookTouches()
    {
        if (_finger != null || Finger.Instance is not { } finger)
            return;

        // Keeping the instance lets UnhookTouches unsubscribe from the same object, even if
        // Finger.Instance has changed by then.
        _finger = finger;
        finger.OnTouchBegan += HandleTouchBegan;
        finger.OnTouchMoved += HandleTouchMoved;
        finger.OnTouchEnded += HandleTouchEnded;
    }

    private void UnhookTouches()
    {
        if (_finger is not { } finger)
            return;

        _finger = null;
        finger.OnTouchBegan -= HandleTouchBegan;
        finger.OnTouchMoved -= HandleTouchMoved;
        finger.OnTouchEnded -= HandleTouchEnded;
    }

    private void HandleTouchBegan(SceneObject? touched, Vector3 touchPosition, Vector3 hitPosition)
    {
        // A new touch is ignored until the previous cycle is back at None.
        if (Element.IsDestroyed || touched != SceneObject || _state != ClickScaleAnimationState.None)
            return;

        _touchStart = touchPosition;
        _elementRect = Element.CalculateScreenRect();
        if (playAnimOnRelease)
            isTouched = true;
        else
            StartHoverAnimation();
    }

    private void HandleTouchMoved(Vector3 translation, Vector3 touchPosition, Vector3 startPosition, TouchHit hit)
    {
        if (Element.IsDestroyed)
            return;

        // This also covers a drag along an enclosing list, which is never longer than the whole move.
        float dpi = Host.Current.Dpi > 0 ? Host.Current.Dpi : Host.DefaultDpi;
        // Dividing by the dpi gives inches: 80 pixels at 320 dpi are 0.25, which cancels, while 48
        // are 0.15, which doesn't.
        if (isTouched && Vector2.Distance(_touchStart, touchPosition) / dpi > CancelDistanceInches)
        {
            ResetElement();
            isTouched = false;
        }
        else if (!isTouched && !playAnimOnRelease && _elementRect.Contains(touchPosition))
        {
            StartHoverAnimation();
        }
    }

    private void HandleTouchEnded(SceneObject? touched, Vector3 touchPosition, Vector3 hitPosition)
    {
        if (Element.IsDestroyed || !isTouched)
            return;

        // Read before ResetElement runs, since that empties the rectangle.
        bool isOnWidget = _elementRect.Contains(touchPosition)
            && Vector2.Distance(_touchStart, touchPosition) < Element.Width * ReleaseReach;
        if (!isOnWidget)
        {
            ResetElement();
        }
        else if (playAnimOnRelease)
        {
            StartHoverAnimation();
            _releaseTime = Time.Elapsed;
            ScriptUtils.CallNextFrame(ClickOncePressWasSeen);
        }
        else
        {
            StartClickAnimation();
        }

        // This has to come last, as StartHoverAnimation sets the flag to true again.
        isTouched = false;
    }

    /// <summary>
    /// StartClickAnimation checks the state itself, so a press that was stopped during the wait
    /// leads to no click.
    /// </summary>
    private void ClickOncePressWasSeen()
    {
        if (Time.Elapsed - _releaseTime < delayBeforeLaunchClickAnimationOnReleaseTimeWait)
            ScriptUtils.CallNextFrame(ClickOncePressWasSeen);
        else
            StartClickAnimation();
    }
}
