namespace Tamsel.Game.Player;

/// <summary>What the user is doing with the loaded game.</summary>
public enum UserMode
{
    NotInit = 0,
    Play = 1,
    EditingLevel = 2,
    PlayingInEditMode = 3,
    Preview = 4,
}
