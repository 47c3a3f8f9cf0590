namespace Tamsel.Game.Model;

/// <summary>A move along the home screen's wall of games.</summary>
public enum WallFlowPreparation
{
    Previous,
    Current,
    Next,
}
