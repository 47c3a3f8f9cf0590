namespace Tamsel.Game.Community;

/// <summary>Where the community hooks its work to the login.</summary>
public static class OnlineMigrationHelper
{
    /// <summary>Runs the action at once: whatever goes online waits for the login by itself.</summary>
    public static void RegisterOnLoginDone(Action action) => action();
}
