namespace Tamsel.Game.Model;

/// <summary>Whether a template's games are played or serve as assets of other games.</summary>
public enum GamePrefabUsage
{
    Level,
    Asset,
}
