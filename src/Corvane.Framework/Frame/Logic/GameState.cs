namespace Corvane.Framework.Game;

/// <summary>What the application as a whole is doing.</summary>
public enum GameState
{
    Start = 0,
    Loading = 1,
    SwitchLevel = 2,
    Playing = 3,
    Pause = 4,
    Exit = 5,
}
