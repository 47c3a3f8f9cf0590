using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Widgets;

/// <summary>The ways for an element to move in place.</summary>
public enum KTWStaticAnimationType
{
    Shake,
}

/// <summary>Describes an animation that leaves the element where it is.</summary>
public sealed class KTWStaticAnimation(KTWStaticAnimationType type, float duration, Ease ease = Ease.Linear)
    : KTWAnimation(duration, ease)
{
    public KTWStaticAnimationType AnimType { get; set; } = type;
}
