namespace Tamsel.Game.Player;

/// <summary>How far the loaded game is on its way to being played.</summary>
public enum GameState
{
    None = 0,
    Loading = 1,
    Ready = 2,
    Cooldown = 3,
    Playing = 4,
}
