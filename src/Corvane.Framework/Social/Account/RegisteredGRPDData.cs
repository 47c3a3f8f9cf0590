namespace Corvane.Framework.Social;

/// <summary>The record of a player's answer to the privacy terms.</summary>
public sealed class RegisteredGRPDData
{
    /// <summary>The screen at the moment of the choice, as a PNG.</summary>
    public byte[]? screenShotConfirmation;

    /// <summary>In local time.</summary>
    public DateTime dateConfirmation;
    public string? ipConfirmation;

    /// <summary>True when the player accepted.</summary>
    public bool playerChoice;
}
