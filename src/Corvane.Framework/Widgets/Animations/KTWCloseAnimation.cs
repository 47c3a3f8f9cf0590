using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Widgets;

/// <summary>The ways for a window to leave.</summary>
public enum KTWCloseAnimationType
{
    SlideToLeft,
    SlideToTop,
    SlideToBottom,
    SlideToRight,
    ZoomOut,
}

/// <summary>Describes how a window leaves.</summary>
public sealed class KTWCloseAnimation(KTWCloseAnimationType type, float duration, Ease ease = Ease.Linear)
    : KTWAnimation(duration, ease)
{
    public KTWCloseAnimationType CloseAnimationType { get; set; } = type;
}
