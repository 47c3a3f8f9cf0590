using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Widgets;

/// <summary>Called when an element's animations have ended.</summary>
public delegate void KTWAnimationEnd(KTWElement element);

/// <summary>One step of an element's animation.</summary>
public class KTWAnimation(float duration = 0, Ease ease = Ease.Linear)
{
    /// <summary>In seconds.</summary>
    public float Duration { get; set; } = duration;

    public Ease AnimEaseType { get; set; } = ease;

    public virtual void AddToSequence(KTWElement element, Timeline sequence) { }
}
