/*
 * Builds the figures of the ghosts and brings them into the game. Both Show methods work alike:
 * they need a character and a playable replay, let the Ghost place its figure, dress the figure
 * through its skinner, and raise OnGhostsLoaded. A Ghost calls CreateGhostEntity only when it has
 * no figure yet or the game's template has changed.
 */
using Tamsel.Engine.Physics;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Vestrale.Replay;

public sealed partial class GhostsPlayerHandler
{
    private const float LocalGhostOpacity = 0.4f;
    private const string UnnamedOpponent = "Best";

    /// <summary>
    /// Stands until OnGameReady finds a start entity; a game without one keeps the last position.
    /// </summary>
    private Vector3 defaultSpawningPos = new(5, 0, 0);

    /// <summary>A copy of an entity that touches nothing, runs no game logic and outlives the scene.</summary>
    public static Entity CreateGhostEntity(Entity entity, Vector3 spawningPos)
    {
        Entity ghost = entity.Clone(spawningPos, null, EntityStatus.Instance);
        EngineObject.KeepAcrossScenes(ghost.SceneObject);
        ghost.status = EntityStatus.Ghost;
        ghost.Name += " (Ghost)";
        ghost.SceneObject.Layer = ghostLayer;
        // Inactive children are included, so that a part switched on later is inert too.
        foreach (Component component in ghost.GetComponentsInChildren<Component>(includeInactive: true))
            MakeInert(component);
        // The world scale includes that of the parents, which the clone does not take along: a
        // local scale of 1 under a parent of 2 becomes 2.
        ghost.Transform.LocalScale = entity.Transform.WorldScale;
        return ghost;
    }

    /// <summary>Shows the ghosts whose replays have arrived.</summary>
    public void InitReplays()
    {
        ShowLocalGhost();
        ShowOpponentGhost();
    }

    private static void MakeInert(Component component)
    {
        // Bodies are not disabled but taken out of the simulation. Behaviours are disabled only if
        // PauseTable counts them as game logic, so the others keep running.
        if (component is Body body)
            body.Simulated = false;
        else if (component is Collider or Volume or Joint)
            component.Enabled = false;
        else if (component is Behaviour behaviour && PauseTable.IsGameLogic(behaviour))
            component.Enabled = false;
    }

    /// <summary>
    /// Null as long as the profile is not in the cache, so callers need a fallback.
    /// </summary>
    private static string? NameOf(string? playerId) => ProfileManager.GetCached(playerId)?.name;

    private static bool CanShow(Ghost ghost, string notPlayableWarning, string missingWarning)
    {
        if (verbose && !ghost.Player.IsPlayable)
            Log.WarningCategory(LogId, ghost.Player.Replay == null ? missingWarning : notPlayableWarning);
        return ghost.Player.IsPlayable;
    }

    private void ShowLocalGhost()
    {
        Entity? character = GamePlayer.entityPlayer;
        // When the player is their own opponent, the replay goes to the opponent's ghost, and a
        // local one would double it.
        if (character == null || OpponentId == LocalId || !GamePlayer.gameScores.PlayerIsRanked)
            return;

        Trace("Loading local ghost (local id : '{0}')", NameOf(LocalId) ?? LocalId);
        if (!CanShow(local, "Local replay is not playable ", "No local replay"))
            return;

        // A figure without a skinner is still shown, only undressed.
        if (local.Show(character, defaultSpawningPos).TryGetComponent(out ICharacterSkinner? skinner))
        {
            skinner.SetSkin(SkinData.Player);
            skinner.SetOpacity(LocalGhostOpacity);
            skinner.SetPlayerName("", Color.White);
            skinner.SetIcon(null);
            skinner.ShowPin(false);
        }

        OnGhostsLoaded?.Invoke();
    }

    private void ShowOpponentGhost()
    {
        Entity? character = GamePlayer.entityPlayer;
        if (character == null)
            return;

        Trace("Loading best ghost (local id : '{0}')", NameOf(OpponentId) ?? OpponentId);
        if (!CanShow(opponent, "Best replay is not playable ", "No best replay"))
            return;

        if (opponent.Show(character, defaultSpawningPos).TryGetComponent(out ICharacterSkinner? skinner))
        {
            // The profile may still be downloading at this point, and then the ghost bears the
            // default name.
            skinner.SetPlayerName(NameOf(OpponentId) ?? UnnamedOpponent, Color.White);
            skinner.SetSkin(SkinData.bestOfLevel);
            skinner.SetIcon(OpponentId == GamePlayer.currentGame?.Author ? SkinData.CreateIcon : SkinData.CrownIcon);
            skinner.ShowPin(false);
        }

        OnGhostsLoaded?.Invoke();
    }
}
