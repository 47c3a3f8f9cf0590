using Corvane.Framework.Widgets;

namespace Behaviors;

/// <summary>Pauses the tweens of its widget while the widget is hidden.</summary>
public class TweenPauseWhenHidden : KTWAbstractBehaviour
{
    protected override void OnEnable() => TweenHelper.ResumeTweens(Element);

    protected override void OnDisable() => TweenHelper.PauseTweens(Element);
}
