using Corvane.Framework.Widgets;

namespace Behaviors;

/// <summary>Pauses the tweens of its widget and of everything in it while the widget is hidden.</summary>
public class TweenPauseWhenHiddenRecursive : KTWAbstractBehaviour
{
    protected override void OnEnable() => TweenHelper.ResumeTweensRecursive(Element);

    protected override void OnDisable() => TweenHelper.PauseTweensRecursive(Element);
}
