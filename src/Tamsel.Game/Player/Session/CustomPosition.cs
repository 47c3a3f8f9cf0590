namespace Tamsel.Game.Player;

/// <summary>The things that a test play can start from a remembered place.</summary>
public enum CustomPosition
{
    Camera = 0,
    Player = 1,
}
