/*
 * Turns the object with one endless tween sequence, which StartRotate builds, StopRotate pauses
 * and OnDestroy kills.
 */
using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Widgets;

/// <summary>Spins its object until it is stopped; it doesn't start a second time.</summary>
public sealed class LoadingIndicator : Component
{
    private const float HalfTurnSeconds = 2;

    private Timeline? _rotatingSequence;

    public void StartRotate()
    {
        if (_rotatingSequence != null)
            return;

        _rotatingSequence = Tweens.Sequence();
        // One pass covers 180 degrees in 2 seconds, and linear easing keeps the speed from dipping
        // where one loop meets the next.
        _rotatingSequence
            .Append(Transform.TweenRotation(new Vector3(0, 0, -180), HalfTurnSeconds).WithEase(Ease.Linear))
            .WithTarget(SceneObject)
            .WithLoops(Tween.Forever);
    }

    public void StopRotate() => _rotatingSequence?.Pause();

    protected override void OnDestroy() => _rotatingSequence?.Kill();
}
