/*
 * Squeezes, bobs, pulses, scales and turns elements with tween sequences on their scene objects.
 * The squeeze, the two bobs and the attract beat file their sequence under an id made of a prefix
 * and the element's hash code, so the matching Stop method needs nothing but the element. The bobs
 * share Bob; it and ScaleToAttract first try to restart the tween with that id and build a new one
 * only if there is none. ScaleTo and AnimateGear use no id, so their tweens are reached through
 * the scene object, as CancelTimers does.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

// Motions that draw the eye. Starting an endless one that already runs only rewinds it.
public sealed partial class GameInterface
{
    /// <summary>
    /// A strength of 1 changes the scale by a tenth.
    /// </summary>
    private const float SqueezeShare = 0.1f;
    private const float AttractSwell = 1.05f;
    private const float AttractBeatSeconds = 0.2f;
    private const float GearSecondsPerTurn = 3;

    public static string GetSqueezeElementAnimationID(KTWElement? element) => AnimationId("Squeeze", element);

    public static string GetFlyHoverAnimId(KTWElement? element) => AnimationId("FlyHover-", element);

    public static string GetArrowMovingUpAnimID(KTWElement? element) => AnimationId("ArrowMovingUp-", element);

    public static string GetScaleToAttractAnimId(KTWElement? element) => AnimationId("ScaleToAttract-", element);

    public static void StopSqueezeAnimation(KTWElement? element) => Tweens.Kill(GetSqueezeElementAnimationID(element));

    public static void StopFlyHoverAnimation(KTWElement? element) => Tweens.Kill(GetFlyHoverAnimId(element));

    public static void StopArrowMovingUpAnimation(KTWElement? element) => Tweens.Kill(GetArrowMovingUpAnimID(element));

    public static void StopScaleToAttract(KTWElement? element) => Tweens.Kill(GetScaleToAttractAnimId(element));

    public static void SqueezeElement(KTWElement? sender, float delay, float duration, int repeat, float strength)
    {
        StopSqueezeAnimation(sender);
        ScriptUtils.CallDelayed(delay, () =>
        {
            // The element may have gone while the delay ran.
            if (!IsAlive(sender))
                return;

            var transform = TransformOf(sender);
            // X and Y come from the element, not the transform, which a squeeze killed halfway may
            // have left distorted.
            var rest = new Vector3(sender.XScale, sender.YScale, transform.LocalScale.Z);
            float change = strength * SqueezeShare;
            // Narrower and taller by the same share: strength 2 gives 0.8 of the width and 1.2 of
            // the height.
            var squeezed = new Vector3(rest.X * (1 - change), rest.Y * (1 + change), rest.Z);
            SequenceOn(sender).WithId(GetSqueezeElementAnimationID(sender))
                .Append(transform.TweenScale(squeezed, duration * 0.7f).WithEase(Ease.Linear))
                .Append(transform.TweenScale(rest, duration * 0.3f).WithEase(Ease.Linear))
                .WithLoops(repeat);
        });
    }

    /// <summary>
    /// A distance of 10 goes to 10 above, 10 below and back to the start, one second each.
    /// </summary>
    public static void FlyHoverAnimation(KTWElement? element, float distance) =>
        Bob(element, GetFlyHoverAnimId(element), legSeconds: 1, [distance, -distance, 0]);

    public static void ArrowMovingUpAnimation(KTWElement? element) =>
        Bob(element, GetArrowMovingUpAnimID(element), legSeconds: 0.3f, [5, -5]);

    /// <summary>Makes an element wait and then beat twice, for ever.</summary>
    public static void ScaleToAttract(KTWElement? element, float waitDuration)
    {
        string id = GetScaleToAttractAnimId(element);
        // A restarted beat keeps the wait it was built with, as the new waitDuration isn't read.
        if (!IsAlive(element) || Tweens.Restart(id) > 0)
            return;

        var transform = TransformOf(element);
        var rest = new Vector3(element.XScale, element.YScale, 1);
        // The zero-length tween puts the element at rest when a round starts. With a wait of 3,
        // the beats fill 3.0 to 3.8 seconds, and then the round repeats.
        SequenceOn(element).WithId(id)
            .Append(transform.TweenScale(rest, 0))
            .Insert(waitDuration, transform.TweenScale(rest * AttractSwell, AttractBeatSeconds))
            .Append(transform.TweenScale(rest, AttractBeatSeconds))
            .Append(transform.TweenScale(rest * AttractSwell, AttractBeatSeconds))
            .Append(transform.TweenScale(rest, AttractBeatSeconds))
            .WithLoops(Tween.Forever);
    }

    public static void ScaleToAttract(KTWElement? element, float waitDuration, float startDelay) =>
        InvokerComponent.Invoke(element?.UISceneObject, startDelay, () => ScaleToAttract(element, waitDuration));

    public static void ScaleTo(KTWElement? element, float scale, float duration, float delay)
    {
        if (IsAlive(element))
            SequenceOn(element).Insert(delay, TransformOf(element).TweenScale(scale, duration));
    }

    /// <summary>Turns an element for ever; clockwise at a negative speed.</summary>
    public static void AnimateGear(KTWElement? sender, float speed)
    {
        if (!IsAlive(sender) || speed == 0)
            return;

        // The sign of the speed goes into the angle and its size into the time: -0.5 turns by -360
        // degrees in 6 seconds. Zero is turned away above because the time divides by it.
        var angles = new Vector3(0, 0, MathF.CopySign(360, speed));
        var turn = TransformOf(sender)
            .TweenLocalRotation(angles, GearSecondsPerTurn / Math.Abs(speed), RotationStyle.FullTurns);
        // Linear easing keeps the pace even where one turn meets the next.
        SequenceOn(sender).Append(turn.WithEase(Ease.Linear)).WithLoops(Tween.Forever);
    }

    private static void Bob(KTWElement? element, string id, float legSeconds, ReadOnlySpan<float> heights)
    {
        if (!IsAlive(element) || Tweens.Restart(id) > 0)
            return;

        // A hover moves the same local position, so it must end before an arrow motion takes over.
        StopFlyHoverAnimation(element);
        var transform = TransformOf(element);
        var bob = SequenceOn(element).WithId(id).WithLoops(Tween.Forever);
        // The targets are worked out here, from where the element stands at the call: at height
        // 20, the arrow's 5 and -5 give 25 and 15.
        foreach (float height in heights)
            bob.Append(transform.TweenLocalPosition(transform.LocalPosition + Vector3.Up * height, legSeconds));
    }
}
