/*
 * Fills the timelines that ClickScale passes in with scale tweens on its own transform, in the
 * order press, spring back, click, or just the first two for a cancelled press.
 */
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Behaviors;

/// <summary>The scale steps of <see cref="ClickScale"/>; a template may carry one with its own timing.</summary>
public class BaseClickScaleAnimation : Component
{
    public float ClickReleaseAnimDuration = 0.05f;

    /// <summary>Seconds to grow when pressed.</summary>
    public float ClickBeginAnimDuration = 0.5f;

    /// <summary>Seconds to shrink back.</summary>
    public float ClickCancelAnimDuration = 0.075f;

    /// <summary>
    /// ClickScale overwrites this and PressReleaseScale from the widget's render scale: at 2 they
    /// become 2.18 and 2.
    /// </summary>
    public float PressBeginScale = 1.15f;
    public float PressReleaseScale = 1;
    public float OriginalScale = 1;

    public virtual void StartHoverAnimation(Timeline sequence, KTWElement originalElement) =>
        sequence.Insert(0, ScaleTo(PressBeginScale * OriginalScale, ClickBeginAnimDuration));

    /// <summary>
    /// Zero seconds sets the scale at once, as CancelClick has already done the visible springing
    /// back.
    /// </summary>
    public virtual void StartClickAnimation(Timeline sequence, KTWElement originalElement)
    {
        if (originalElement.Widget != null)
            sequence.Insert(0, ScaleTo(PressReleaseScale, 0));
    }

    public virtual void CancelClick(Timeline sequence, KTWElement originalElement) =>
        sequence.Append(ScaleTo(PressReleaseScale, ClickCancelAnimDuration));

    private Tween ScaleTo(float scale, float seconds) =>
        Transform.TweenScale(Vector3.One * scale, seconds).WithEase(Ease.OutElastic);
}
