/*
 * Sends the script scroll amounts while a touch that began on the widget is dragged, then fades
 * the last amount to zero. Each step, from TouchMoved or from the tween that TouchEnded starts,
 * goes through Scroll, which stores the amount in _slideMove and raises OnScroll. A new touch on
 * the widget kills the tween, so that the drag and the fade do not both write the amount.
 */
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Tweening;

namespace Behaviors;

/// <summary>Turns drags on its widget into a scroll amount for the script, which dies away after the release.</summary>
[KTWBehaviorEvent(OnScroll, ["scroll"], [typeof(Vector2)])]
[KTWBehaviorEvent(OnTouchStarted)]
[KTWBehaviorEvent(OnTouchEnded)]
public class ScrollBehaviour : TouchBehaviour
{
    private const string OnScroll = nameof(OnScroll);
    private const string OnTouchStarted = nameof(OnTouchStarted);
    private const string OnTouchEnded = nameof(OnTouchEnded);

    // The amount for a drag across the whole screen, times the screen's density.
    private const float AmountScale = 1000;
    private const float DesktopDpi = 96;

    public KTWScrollMovement Direction = KTWScrollMovement.Unrestricted;

    /// <summary>Seconds that the amount takes to die away.</summary>
    public float DragTime = 0.3f;

    public Ease DragEase = Ease.OutSine;

    private Vector2 _slideMove;
    private Tween? _tween;
    private bool _moveValidated;
    private int _currentlyTouched;

    protected internal override void TouchBegan(SceneObject? touched, Vector2 position)
    {
        if (touched != SceneObject || !KTWUtils.GetRectScreenToViewport(Element.GetScreenRect()).Contains(position))
            return;

        // Further fingers raise the count without another OnTouchStarted.
        if (_currentlyTouched++ == 0)
            Element.TryCallFunction(OnTouchStarted);
        _moveValidated = true;
        _tween?.Kill();
        // Tells the script at once to stop, as the killed tween will send nothing more.
        Scroll(Vector2.Zero);
    }

    protected internal override void TouchMoved(Vector2 translation, Vector2 position, Vector2 start, SceneObject? over)
    {
        if (!_moveValidated)
            return;

        var screen = Host.Current.ScreenSize;
        // At 400 dpi the scale is 2.5, so a drag over a tenth of the screen's width gives 0.25; a
        // host that reports no dpi counts as 96.
        float scale = AmountScale / (Host.Current.Dpi > 0 ? Host.Current.Dpi : DesktopDpi);
        Scroll(new Vector2(
            Direction == KTWScrollMovement.Vertical ? 0 : translation.X / screen.X * scale,
            Direction == KTWScrollMovement.Horizontal ? 0 : translation.Y / screen.Y * scale));
    }

    protected internal override void TouchEnded(SceneObject? over, Vector2 position)
    {
        if (_currentlyTouched > 0)
        {
            _currentlyTouched--;
            Element.TryCallFunction(OnTouchEnded);
        }

        _moveValidated = false;
        _tween?.Kill();
        // A fade of no length is skipped: the stored amount is cleared without another OnScroll.
        if (DragTime == 0)
            _slideMove = Vector2.Zero;
        else
            _tween = Tweens.To(() => _slideMove, Scroll, Vector2.Zero, DragTime).WithEase(DragEase).WithTarget(this);
    }

    private void Scroll(Vector2 amount)
    {
        _slideMove = amount;
        Element.TryCallFunction(OnScroll, amount);
    }
}
