using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Vestrale.Replay;

/// <summary>A replay player and the inert copy of the character that it drives.</summary>
/// <param name="lane">Keeps the ghost in front of the live character or behind it.</param>
internal sealed class Ghost(Vector3 lane)
{
    public const string NoTracksWarning = "No user-defined tracks for ghost. Using default values";

    private GamePrefab? figureTemplate;

    public IReplayPlayer Player { get; } = new ReplayPlayer();

    /// <summary>Outlives the scene, and is used again as long as the games are of the same template.</summary>
    public Entity? Figure { get; private set; }

    /// <summary>Whether the figure is in the current game, linked to the replay.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Stands the figure on the replay's first sample, copying the character if need be.</summary>
    public Entity Show(Entity character, Vector3 spawningPos)
    {
        if (Figure == null || figureTemplate != GamePlayer.Template)
        {
            EngineObject.Destroy(Figure?.SceneObject);
            Figure = GhostsPlayerHandler.CreateGhostEntity(character, spawningPos);
            figureTemplate = GamePlayer.Template;
        }

        Figure.SceneObject.SetActive(true);
        IsShown = true;
        TrackEntity(Figure);
        OfferToCamera(Figure, character);
        return Figure;
    }

    public void Hide()
    {
        IsShown = false;
        Player.Reset();
        Player.Replay = null;
        if (Figure == null)
            return;

        if (GamePlayer.MainTarget == Figure.Transform)
            GamePlayer.MainTarget = null;
        Figure.SceneObject.SetActive(false);
    }

    public void Rewind()
    {
        Player.Stop();
        Player.SetTime(0);
    }

    private static void OfferToCamera(Entity figure, Entity character)
    {
        if (GamePlayer.MainTarget != character.Transform)
            GamePlayer.MainTarget = figure.Transform;
    }

    private void TrackEntity(Entity figure)
    {
        Player.Reset();
        if (figure.GetComponent<ReplayTracksComponent>() is { tracks: { Count: > 0 } tracks })
        {
            Player.SetTracksInfo(tracks);
        }
        else
        {
            Player.AddTrackInfo(0, new TrackInfo { trackedObject = figure.SceneObject });
            Log.WarningCategory(GhostsPlayerHandler.LogId, NoTracksWarning);
        }

        Player.AddTrackPositionOffset(PlayerReplayEvents.PLAYER_TRANSFORM_TRACK, lane);
        Player.SetTime(0);
    }
}
