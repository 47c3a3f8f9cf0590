/*
 * Brings elements into view and out of it by scaling, moving and fading them. The pops all go
 * through StartPop, which shrinks the element, keeps its real layout scale in a property on it and
 * returns a sequence; the caller then appends the wait and the growth. When that sequence
 * completes, the layout scale comes back and a fade-out may begin. SlideIn and SlideOut share
 * Slide, which moves and scales together while touches are locked. MakeTextJump works alone and
 * ends by closing its window.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Sound;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

// Entrances and exits.
public sealed partial class GameInterface
{
    private const string PopSound = "UI_GenPopSmall";
    private const string ScaleBeforePopProperty = "scaleBeforePop";
    private const float PopSeconds = 0.6f;
    private const float DisappearSeconds = 0.3f;

    /// <summary>
    /// Grows in 0.05 seconds and wobbles for 0.2, so it is done 0.25 seconds after the delay.
    /// </summary>
    private static readonly PunchStyle QuickPunch =
        new(GrowSeconds: 0.05f, Strength: 0.08f, Seconds: 0.2f, Vibrato: 20);
    /// <summary>
    /// Takes 0.8 seconds after the delay, with a weaker wobble than the quick one.
    /// </summary>
    private static readonly PunchStyle SlowPunch =
        new(GrowSeconds: 0.2f, Strength: 0.05f, Seconds: 0.6f, Vibrato: 10);

    public static string GetMakeElementPopAnimId(KTWElement? element) => AnimationId("MakeElementPop-", element);

    public static void MakeElementPop(KTWElement? element, float delay, float startupScaleRatio)
    {
        if (!IsAlive(element))
            return;

        // Ends an earlier pop of this kind, so that two sequences don't scale the element at once.
        // StartPop still finds the real layout scale in the property which that pop left behind.
        StopMakeElementPop(element);
        SoundManager.Instance.Play(PopSound);
        var full = FullScaleOf(element);
        // The ratio shrinks the depth as well, so WithZ sets it back to 1. The last 0 means that
        // no fade-out follows.
        var pop = StartPop(element, startupScaleRatio, (full * startupScaleRatio).WithZ(1), 0);
        pop.WithId(GetMakeElementPopAnimId(element))
            .AppendInterval(delay)
            .Append(TransformOf(element).TweenScale(full, PopSeconds));
    }

    public static void StopMakeElementPop(KTWElement? element) => Tweens.Kill(GetMakeElementPopAnimId(element));

    /// <summary>Pops an element in with a wobble. It fades away after a time, if that is above 0.</summary>
    public static void MakeElementPunchPop(
        KTWElement? element, float delay, float startupScaleRatio, float durationToDisappear) =>
        PunchPop(element, delay, startupScaleRatio, durationToDisappear, QuickPunch);

    public static void MakeElementPunchPopSlow(
        KTWElement? element, float delay, float startupScaleRatio, float durationToDisappear) =>
        PunchPop(element, delay, startupScaleRatio, durationToDisappear, SlowPunch);

    /// <summary>Stretches an element sideways while it hops twice. The speed multiplies every time.</summary>
    public static void MakeElementScaleLateralAndBump(
        KTWElement? element,
        float speed,
        float delta1,
        float delta2,
        float minScaleRatio,
        float maxScaleRatio,
        float delay,
        float durationToDisappear)
    {
        SoundManager.Instance.Play(PopSound, delay);
        if (!IsAlive(element))
            return;

        var transform = TransformOf(element);
        var rest = transform.LocalPosition;
        // The hop runs beside the stretch below, in a sequence of its own, since one moves the
        // position and the other the scale. With speed 1 and no delay it starts at 0.15 seconds,
        // halfway through the widening, and lands at 0.75. A speed of 2 doubles these times, so it
        // plays slower.
        SequenceOn(element)
            .AppendInterval((delay + 0.15f) * speed)
            .Append(transform.TweenLocalPosition(rest + Vector3.Up * delta1, 0.2f * speed))
            .Append(transform.TweenLocalPosition(rest, 0.2f * speed))
            .Append(transform.TweenLocalPosition(rest + Vector3.Up * delta2, 0.1f * speed))
            .Append(transform.TweenLocalPosition(rest, 0.1f * speed));

        var full = FullScaleOf(element);
        // The width goes from the smallest ratio past the full size to the largest, and then
        // settles. The layout scale stays 0 until this sequence ends, 0.45 seconds after the delay
        // at speed 1.
        StartPop(element, 0, full.WithX(full.X * minScaleRatio), durationToDisappear * speed)
            .AppendInterval(delay * speed)
            .Append(transform.TweenScale(full.WithX(full.X * maxScaleRatio), 0.3f * speed))
            .Append(transform.TweenScale(full, 0.15f * speed));
    }

    /// <summary>Grows an element out of a point, given in shares of the screen. Touches wait meanwhile.</summary>
    public static void SlideIn(KTWElement? element, float duration, float screenXPercentage, float screenYPercentage)
    {
        if (!IsAlive(element))
            return;

        var transform = TransformOf(element);
        // The place and scale to arrive at must be read before the next lines overwrite them with
        // the starting point.
        var (position, scale) = (transform.LocalPosition, transform.LocalScale);
        transform.LocalPosition = ScreenPoint(screenXPercentage, screenYPercentage);
        transform.LocalScale = Vector3.Zero;
        Slide(transform, position, scale, duration);
    }

    public static void SlideOut(KTWElement? element, float duration, float screenXPercentage, float screenYPercentage)
    {
        if (!IsAlive(element))
            return;

        // The element ends at the point with no size and no opacity. It is neither closed nor put
        // back here.
        Slide(TransformOf(element), ScreenPoint(screenXPercentage, screenYPercentage), Vector3.Zero, duration);
        TweenOpacity(element, 0, duration).WithEase(Ease.InCubic);
        SoundManager.Instance.Play("MenuClose");
    }

    /// <summary>Throws a window with a text up and sideways, fades it and closes it.</summary>
    public void MakeTextJump(
        KTWElement? hpDammage, object? textToBind, int direction, float totalLength, float distance, float initDelay)
    {
        if (!IsAlive(hpDammage))
            return;

        hpDammage.BindData(textToBind);
        float sixth = totalLength / 6;
        // A direction of 1 throws it 100 to the negative side of X, and -1 to the positive side.
        // The move is relative, so this is an offset from where the window stands.
        var jump = new Vector3(direction * -100, distance, 0);
        // With a length of 1.2 and no delay, the jump lasts until 1.0 and the fade runs from 0.8
        // to 1.2. The delay holds back the fade but not the jump. The closing callback is appended
        // last, so it waits for both.
        SequenceOn(hpDammage)
            .Insert(0, TransformOf(hpDammage).TweenLocalPosition(jump, 5 * sixth).Relative())
            .Insert(4 * sixth + initDelay, TweenOpacity(hpDammage, 0, 2 * sixth))
            .AppendCallback(() => KTWWindowManager.Instance.CloseWindow(hpDammage as KTWContainer));
    }

    private static void PunchPop(
        KTWElement? element, float delay, float startRatio, float secondsShown, PunchStyle style)
    {
        SoundManager.Instance.Play(PopSound, delay);
        if (!IsAlive(element))
            return;

        var full = FullScaleOf(element);
        // The layout scale is 0 during the pop, while the drawn scale starts at startRatio of the
        // full one. The punch comes after the growth, so it wobbles around the full size.
        StartPop(element, 0, (full * startRatio).WithZ(1), secondsShown)
            .AppendInterval(delay)
            .Append(TransformOf(element).TweenScale(full, style.GrowSeconds))
            .Append(TransformOf(element).PunchScale(full * style.Strength, style.Seconds, style.Vibrato));
    }

    /// <summary>
    /// Shrinks an element, in its layout too so that a refresh doesn't show it early, until the sequence ends.
    /// </summary>
    private static Timeline StartPop(KTWElement element, float layoutRatio, Vector3 startScale, float secondsShown)
    {
        // Kept on the element: a pop that interrupts another must not take the shrunken scale for the real one.
        var scale = element.Get(ScaleBeforePopProperty) as Vector2? ?? new Vector2(element.XScale, element.YScale);
        // Stored before the scale is overwritten below. A pop that starts before this one
        // completes reads it back instead of the shrunken values.
        element.Set(ScaleBeforePopProperty, scale);
        (element.XScale, element.YScale) = (scale.X * layoutRatio, scale.Y * layoutRatio);
        TransformOf(element).LocalScale = startScale;
        return SequenceOn(element).WhenComplete(() =>
        {
            (element.XScale, element.YScale) = (scale.X, scale.Y);
            // Without this, a later pop would bring back this old scale even if the element had
            // been resized since.
            element.Remove(ScaleBeforePopProperty);
            // The time on show counts from the end of the pop, not from the call.
            if (secondsShown > 0)
                FadeOut(element, secondsShown, DisappearSeconds, 1);
        });
    }

    private static Vector3 FullScaleOf(KTWElement element) =>
        new(element.RenderXScaleModel, element.RenderYScaleModel, 1);

    /// <summary>
    /// Shares are multiplied by the screen size and not clamped: 0.5 and 0.5 on a screen of 1920 by
    /// 1080 give 960 and 540.
    /// </summary>
    private static Vector3 ScreenPoint(float x, float y) =>
        new(Host.Current.ScreenSize.X * x, Host.Current.ScreenSize.Y * y, 0);

    private static void Slide(Transform transform, Vector3 position, Vector3 scale, float duration)
    {
        // A slide that takes no time needs no lock.
        if (duration > 0)
            Finger.LockForDuration(duration);
        transform.TweenLocalPosition(position, duration);
        transform.TweenScale(scale, duration);
    }

    /// <summary>
    /// Strength is a share of the full scale: 0.08 on a scale of 2 punches by 0.16. Seconds covers
    /// the wobble alone and comes on top of GrowSeconds.
    /// </summary>
    private readonly record struct PunchStyle(float GrowSeconds, float Strength, float Seconds, int Vibrato);
}
