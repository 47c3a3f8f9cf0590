/*
 * Animates progress bars over time. AnimateBar shows the start value at once and, after the delay,
 * runs the sound, glare, shake and fill side by side over the same duration. Overflows are played
 * as consecutive legs of one sequence. SetProgressMultiple instead drives a second bar component,
 * starting from the value given to the first.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Sound;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;
using Tamsel.Engine.UiKit;

namespace Tamsel.Game.Shell;

// Progress bars that fill. Their values run from 0 to 1.
public sealed partial class GameInterface
{
    private const float SmallestAudibleFill = 0.05f;
    private const float BarGlareHeightRatio = 1.35f;
    private const float BarGlareLingerSeconds = 0.2f;

    private static readonly Vector3 BarShake = new(500, 500, 500);

    /// <summary>Fills a bar from one value to another, overflowing <paramref name="fullCycle"/> times.</summary>
    public void AnimateBar(
        KTWElement? element,
        float startPercentage,
        float endPercentage,
        float duration,
        float delay,
        int fullCycle,
        float glareBarpercentage)
    {
        if (element is not KTWProgressBar bar || !IsAlive(bar))
            return;

        UIUtils.SetProgress(bar, startPercentage);
        ScriptUtils.CallDelayed(delay, () =>
        {
            // The bar may have been destroyed during the delay.
            if (!IsAlive(bar))
                return;

            float start = FloatMath.Clamp01(startPercentage);
            float end = FloatMath.Clamp01(endPercentage);
            // Small changes stay silent: going from 0.50 to 0.54 plays no sound, going to 0.60
            // does.
            if (Math.Abs(end - start) > SmallestAudibleFill)
                SoundManager.Instance.Play("UI_GenFillBar");
            if (start != end)
                RunBarGlare(bar, start, end, duration, glareBarpercentage);
            UIAnimation.TweenShake(bar, BarShake, duration, fadeOut: true);
            // A negative number of overflows counts as none, which leaves one leg from start to
            // end.
            Fill(bar, start, end, duration, Math.Max(0, fullCycle));
        });
    }

    /// <summary>Sets one bar, and fills a second from that value on.</summary>
    public static void SetProgressMultiple(
        KTWElement? element, float ratio, SceneObject? obj2, float ratio2, Color color, float duration)
    {
        if (!IsAlive(element))
            return;

        UIUtils.SetProgress(element, ratio);
        if (obj2 == null || obj2.GetComponent<ProgressBar>() is not { } second)
            return;

        second.Value = ratio;
        second.Foreground?.Color = color;
        Tweens.Between(ratio, ratio2, duration, value => second.Value = value)
            .WithEase(Ease.Linear)
            .WithTarget(element.UISceneObject);
    }

    /// <summary>
    /// Splits the time evenly over the legs, whatever distance they cover. From 0.8 to 0.3 with one
    /// overflow in 2 seconds, the bar runs from 0.8 to 1 in the first second and from 0 to 0.3 in
    /// the next.
    /// </summary>
    private static void Fill(KTWProgressBar bar, float start, float end, float duration, int overflows)
    {
        var fill = SequenceOn(bar);
        for (int leg = 0; leg <= overflows; leg++)
        {
            float from = leg == 0 ? start : 0;
            float to = leg == overflows ? end : 1;
            fill.Append(UIAnimation.TweenProgress(bar, from, to, duration / (overflows + 1)));
        }
    }

    private static void RunBarGlare(KTWProgressBar bar, float start, float end, float duration, float offset)
    {
        if (UIUtils.CreateElement(bar, "BarGlare") is not { } glare)
            return;

        // Positions count from the bar's centre, hence the 0.5: on a bar 200 wide, a start of 0.25
        // lies at -50.
        UIUtils.SetX(glare, bar.Width * (start - 0.5f));
        UIUtils.SetHeight(glare, bar.Height * BarGlareHeightRatio);
        // The caller's offset takes the place of the 0.5 above, so a value other than 0.5 makes
        // the glare run ahead of or behind the fill.
        UIAnimation.TweenX(glare, bar.Width * (start - offset), bar.Width * (end - offset), duration)
            .WithEase(Ease.Linear);
        // The glare outlives its run by 0.2 seconds and then removes itself.
        ScriptUtils.CallDelayed(duration + BarGlareLingerSeconds, glare.Destroy);
    }
}
