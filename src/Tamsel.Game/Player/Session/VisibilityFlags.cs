namespace Tamsel.Game.Player;

/// <summary>Has an entity switched off in play or in the editor.</summary>
public sealed class VisibilityFlags : Behaviour
{
    public bool VisibleInGameMode = true;
    public bool VisibleInEditorMode = true;
}
