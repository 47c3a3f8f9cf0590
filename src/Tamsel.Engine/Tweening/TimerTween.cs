namespace Tamsel.Engine.Tweening;

/// <summary>A tween that changes nothing and only waits, for its callbacks.</summary>
internal sealed class TimerTween(float duration) : Tween(duration)
{
    private protected override void Show(double time, bool silent)
    {
    }
}
