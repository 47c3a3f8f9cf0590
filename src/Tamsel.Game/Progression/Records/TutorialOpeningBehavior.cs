namespace Tamsel.Game.Progression;

/// <summary>How a tutorial's window is meant to open.</summary>
public enum TutorialOpeningBehavior
{
    SWITCH,
    OPEN,
    OPENSUB,
}
