using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Widgets;

/// <summary>The ways for a window to appear.</summary>
public enum KTWOpenAnimationType
{
    SlideFromLeft,
    SlideFromTop,
    SlideFromBottom,
    SlideFromRight,
    ZoomIn,
}

/// <summary>Describes how a window appears.</summary>
public sealed class KTWOpenAnimation(KTWOpenAnimationType type, float duration, Ease ease = Ease.Linear)
    : KTWAnimation(duration, ease)
{
    public KTWOpenAnimationType OpenAnimationType { get; set; } = type;
}
