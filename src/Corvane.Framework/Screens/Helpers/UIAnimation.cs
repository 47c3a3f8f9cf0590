using Corvane.Framework.Script;
using Corvane.Framework.Sound;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Screens;

/// <summary>Tweens for widgets, which write through <see cref="UIUtils"/> so that the layout stays in step.</summary>
/// <remarks>
/// Durations are in seconds and angles in degrees. An element's tween has its scene object as target, except a
/// rotation, which has its transform. A force flag applies the start value at once rather than at the first step.
/// </remarks>
public static partial class UIAnimation
{
    private const string FlipSound = "UI_FlipCardOneShot";
    private const int PunchVibrato = 10;
    private const float PunchElasticity = 1;

    public static Tween TweenAlpha(KTWElement elt, float to, float duration) =>
        TweenAlpha(elt, elt.Opacity, to, duration);

    public static Tween TweenAlpha(KTWElement elt, float from, float to, float duration, bool forceStartNow = false)
    {
        if (forceStartNow)
            UIUtils.SetOpacity(elt, from);
        return Between(elt.UISceneObject, from, to, duration, value => elt.Opacity = value);
    }

    public static Tween TweenAlpha(Widget w, float to, float duration) => TweenAlpha(w, w.Alpha, to, duration);

    public static Tween TweenAlpha(Widget w, float from, float to, float duration, bool forceStartNow = false) =>
        Between(w.SceneObject, from, to, duration, value => w.Alpha = value, forceStartNow);

    /// <summary>Drains an image's colour, always starting from full colour.</summary>
    public static Tween TweenGrayscale(KTWImage img, float to, float duration) =>
        Between(img.UISceneObject, 0, to, duration, value => UIUtils.SetGrayscale(img, value));

    public static Tween TweenWidth(Widget w, float to, float duration) => TweenWidth(w, w.Width, to, duration);

    public static Tween TweenWidth(Widget w, float from, float to, float duration) =>
        Between(w, from, to, duration, value => w.Width = (int)value);

    public static Tween TweenHeight(Widget w, float to, float duration) => TweenHeight(w, w.Height, to, duration);

    public static Tween TweenHeight(Widget w, float from, float to, float duration) =>
        Between(w, from, to, duration, value => w.Height = (int)value);

    public static Tween TweenProgress(KTWProgressBar elt, float to, float duration) =>
        TweenProgress(elt, elt.Value, to, duration);

    public static Tween TweenProgress(KTWProgressBar elt, float from, float to, float duration) =>
        Between(elt.UISceneObject, from, to, duration, value => UIUtils.SetProgress(elt, value)).WithEase(Ease.Linear);

    /// <summary>Flips an element like a card, with a sound at the start of each turn.</summary>
    public static Tween Spin(KTWElement elt, float duration, float numberOfSpin)
    {
        for (int turn = 0; turn < numberOfSpin; turn++)
            ScriptUtils.CallDelayed(turn * duration / numberOfSpin, () => SoundManager.Instance.Play(FlipSound));
        return LocalRotate(elt, duration, new Vector3(0, 0, 1), new Vector3(0, numberOfSpin * 360, 0));
    }

    public static Tween LocalRotate(
        KTWElement elt,
        float duration,
        Vector3 startAngle,
        Vector3 finalAngle,
        RotationStyle rotate = RotationStyle.FullTurns)
    {
        var transform = elt.UISceneObject.Transform;
        transform.LocalEulerAngles = startAngle;
        return transform.TweenLocalRotation(finalAngle, duration, rotate);
    }

    public static Tween Rotate(KTWElement elt, float duration, float start, float end) =>
        LocalRotate(elt, duration, new Vector3(0, 0, start), new Vector3(0, 0, end));

    public static Tween Rotate(KTWElement elt, float duration, float end) =>
        elt.UISceneObject.Transform.TweenLocalRotation(new Vector3(0, 0, end), duration, RotationStyle.FullTurns);

    /// <summary>Scales an element with an elastic bounce, unless the caller sets another ease.</summary>
    public static Tween TweenScale(KTWElement elt, float from, float to, float duration) =>
        TweenScale(elt, Vector3.One, from, to, duration);

    public static Tween TweenScale(KTWElement elt, Vector3 ratio, float from, float to, float duration)
    {
        var transform = elt.UISceneObject.Transform;
        transform.LocalScale = ratio * from;
        return transform.TweenScale(ratio * to, duration).WithEase(Ease.OutElastic).WithTarget(elt.UISceneObject);
    }

    /// <summary>Sets the scale to <paramref name="from"/>, and wobbles it by up to <paramref name="to"/>.</summary>
    public static Tween TweenPunchScale(KTWElement elt, float from, float to, float duration)
    {
        var transform = elt.UISceneObject.Transform;
        transform.LocalScale = Vector3.One * from;
        return transform.PunchScale(Vector3.One * to, duration, PunchVibrato, PunchElasticity)
            .WithTarget(elt.UISceneObject);
    }

    private static Tween Between(
        object target, float from, float to, float duration, Action<float> write, bool startNow = false)
    {
        if (startNow)
            write(from);
        return Tweens.Between(from, to, duration, write).WithTarget(target);
    }
}
