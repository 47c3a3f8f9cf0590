using Tamsel.Engine.Physics;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Vestrale.Replay;

public sealed partial class GhostsPlayerHandler
{
    private const float LocalGhostOpacity = 0.4f;
    private const string UnnamedOpponent = "Best";

    private Vector3 defaultSpawningPos = new(5, 0, 0);

    /// <summary>A copy of an entity that touches nothing, runs no game logic and outlives the scene.</summary>
    public static Entity CreateGhostEntity(Entity entity, Vector3 spawningPos)
    {
        Entity ghost = entity.Clone(spawningPos, null, EntityStatus.Instance);
        EngineObject.KeepAcrossScenes(ghost.SceneObject);
        ghost.status = EntityStatus.Ghost;
        ghost.Name += " (Ghost)";
        ghost.SceneObject.Layer = ghostLayer;
        foreach (Component component in ghost.GetComponentsInChildren<Component>(includeInactive: true))
            MakeInert(component);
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
        if (component is Body body)
            body.Simulated = false;
        else if (component is Collider or Volume or Joint || (component is Behaviour logic && PauseTable.IsGameLogic(logic)))
            component.Enabled = false;
    }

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
        if (character == null || OpponentId == LocalId || !GamePlayer.gameScores.PlayerIsRanked)
            return;

        Trace("Loading local ghost (local id : '{0}')", NameOf(LocalId) ?? LocalId);
        if (!CanShow(local, "Local replay is not playable ", "No local replay"))
            return;

        //WAIT(PlayerController) if (local.Show(character, defaultSpawningPos).TryGetComponent(out ICharacterSkinner? skinner))
        //WAIT(PlayerController) {
        //WAIT(PlayerController)     skinner.SetSkin(SkinData.Player);
        //WAIT(PlayerController)     skinner.SetOpacity(LocalGhostOpacity);
        //WAIT(PlayerController)     skinner.SetPlayerName("", Color.White);
        //WAIT(PlayerController)     skinner.SetIcon(null);
        //WAIT(PlayerController)     skinner.ShowPin(false);
        //WAIT(PlayerController) }
        local.Show(character, defaultSpawningPos); //UNTIL(PlayerController)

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

        //WAIT(PlayerController) if (opponent.Show(character, defaultSpawningPos).TryGetComponent(out ICharacterSkinner? skinner))
        //WAIT(PlayerController) {
        //WAIT(PlayerController)     skinner.SetPlayerName(NameOf(OpponentId) ?? UnnamedOpponent, Color.White);
        //WAIT(PlayerController)     skinner.SetSkin(SkinData.bestOfLevel);
        //WAIT(PlayerController)     skinner.SetIcon(OpponentId == GamePlayer.currentGame?.Author ? SkinData.CreateIcon : SkinData.CrownIcon);
        //WAIT(PlayerController)     skinner.ShowPin(false);
        //WAIT(PlayerController) }
        opponent.Show(character, defaultSpawningPos); //UNTIL(PlayerController)

        OnGhostsLoaded?.Invoke();
    }
}
