namespace Tamsel.Game.Model;

/// <summary>Who may play a game, from the most open to the most closed.</summary>
public enum PlayableStatus
{
    NoRestriction,
    TestOnly,
    NotAvailable,
}
