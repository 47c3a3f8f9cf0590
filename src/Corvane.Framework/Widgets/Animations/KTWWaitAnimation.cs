using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Widgets;

/// <summary>A pause between two steps of an animation.</summary>
public sealed class KTWWaitAnimation(float waitDuration) : KTWAnimation(waitDuration)
{
    public override void AddToSequence(KTWElement element, Timeline sequence) => sequence.AppendInterval(Duration);
}
