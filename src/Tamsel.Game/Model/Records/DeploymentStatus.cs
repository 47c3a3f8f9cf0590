namespace Tamsel.Game.Model;

/// <summary>Whether a game is published.</summary>
public enum DeploymentStatus
{
    Uploaded,
    EditInProgress,
}
