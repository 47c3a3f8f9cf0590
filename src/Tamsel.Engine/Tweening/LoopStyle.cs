namespace Tamsel.Engine.Tweening;

/// <summary>How a tween goes from the end of one loop into the next.</summary>
public enum LoopStyle
{
    Restart,
    PingPong,
}
