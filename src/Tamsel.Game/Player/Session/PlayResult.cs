namespace Tamsel.Game.Player;

/// <summary>How a run ended.</summary>
public enum PlayResult
{
    Neutral = 0,
    Success = 1,
    Fail = 2,
}
