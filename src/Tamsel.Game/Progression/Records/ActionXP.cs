namespace Tamsel.Game.Progression;

/// <summary>The experience that a named action gives.</summary>
public class ActionXP
{
    public string? ActionId { get; set; }

    public int XPAmount { get; set; }

    public override string ToString() => $"Action '{ActionId}' gives '{XPAmount}' xp";
}
