/*
 * Takes two ghosts from download to playback. InitDownloads picks the opponent and asks for the
 * replays, and OnReplayAvailable passes each answer to the right ghost through Receive, which
 * shows it at once if the game is ready and no run has begun. Otherwise the replay waits for
 * OnGameReady. From then on GamePlayer's events drive both players: a preview starts after a short
 * delay, a countdown rewinds, play start plays, and a pause or the end stops. Opponent decides
 * whose replay goes where, and isActive decides whether ghosts are shown and played.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Vestrale.Replay;

/// <summary>Runs two ghosts beside the character: the player's own best run, and an opponent's.</summary>
public sealed partial class GhostsPlayerHandler : IDisposable
{
    public const string LogId = "<Color=brown>GhostsPlayerHandler</Color>";
    public const int ghostLayer = 29;

    private const float PreviewDelaySeconds = 0.5f;

    /// <summary>
    /// The lanes are opposite, so the two figures stay apart in depth even where both runs pass the
    /// same point.
    /// </summary>
    private readonly Ghost local = new(lane: Vector3.Back);
    private readonly Ghost opponent = new(lane: Vector3.Forward);
    private readonly opponentGhostSelector selector = new(GamePlayer.gameScores);
    /// <summary>
    /// Kept so that a preview still waiting out its delay can be cancelled.
    /// </summary>
    private Routine? previewStart;
    private bool isActive;

    public GhostsPlayerHandler()
    {
        OnInstanceModeChanged(GamePlayer.CurrentUserMode);
        GamePlayer.RegisterOnUserModeChanged(OnInstanceModeChanged);
        GamePlayer.RegisterOnGameReady(OnGameReady);
        GamePlayer.RegisterOnBeforeCountDown(OnBeforeCountDown);
        GamePlayer.RegisterOnPlayStart(OnPlayStart);
        GamePlayer.RegisterOnPlayPaused(OnPlayPaused);
        GamePlayer.RegisterOnPlayEnd(OnPlayEnd);
    }

    /// <summary>Raised each time that a ghost has been shown.</summary>
    public event Action? OnGhostsLoaded;

    public static bool verbose { get; set; }

    public IReplayPlayer localGhostPlayer => local.Player;

    public IReplayPlayer opponentGhostPlayer => opponent.Player;

    /// <summary>The figure of the player's own ghost.</summary>
    public Entity? GhostClone1 => local.Figure;

    /// <summary>The figure of the opponent's ghost.</summary>
    public Entity? GhostClone2 => opponent.Figure;

    /// <summary>The opponent's id and score; none before the first load.</summary>
    public KeyValuePair<string, double>? Opponent { get; private set; }

    private static string LocalId => GamePlayer.gameScores.LocalPlayerId;

    private string? OpponentId => Opponent?.Key;

    /// <summary>Hides both ghosts and drops their replays.</summary>
    public void Reset()
    {
        // A preview still waiting could otherwise start the ghosts of the next game.
        previewStart?.Stop();
        local.Hide();
        opponent.Hide();
    }

    /// <summary>Chooses the opponent, and asks for both replays of the current game.</summary>
    public void InitDownloads()
    {
        if (GamePlayer.currentGame is not { } game)
            return;

        var (opponentId, score) = selector.GetNextGhost();
        // Set before the requests, because OnReplayAvailable compares the id of each answer with
        // it.
        Opponent = KeyValuePair.Create(opponentId, score);
        Trace("Ask ghosts downloads : {0}", LocalId);
        ReplayManager.GetReplayAsync(game, LocalId, OnReplayAvailable);
        Trace("Ask ghosts downloads : {0}", opponentId);
        // One request is enough when both ids are the same; its answer goes to the opponent's
        // ghost.
        if (opponentId == LocalId)
            return;

        ReplayManager.GetReplayAsync(game, opponentId, OnReplayAvailable);

        // Starts the profile's download, so that the ghost can bear its name.
        ProfileManager.TryGet(opponentId);
    }

    /// <summary>
    /// The opponent's id is tested before the local one. If both are "p1", the replay goes to the
    /// opponent and the local ghost stays without one.
    /// </summary>
    public void OnReplayAvailable(GameInstance game, string playerId, IReplay replay)
    {
        Trace("Replay available id : '{0}' ({1})", playerId, replay.Score);
        // Answers come later, when another game may be loaded, so the game's hash is compared
        // first.
        if (game.Sha1 != GamePlayer.currentGame?.Sha1)
        {
            Trace("This is not for our game anymore ; Let's ditch this request");
        }
        else if (playerId == OpponentId)
        {
            Trace("This is for opponent");
            // Older replays hold no score and read as 0, so the selector's score is kept for them.
            // KeepRun compares the player's score with this value.
            if (replay.Version >= Replay.VersionWithScore)
                Opponent = KeyValuePair.Create(playerId, replay.Score);
            Receive(opponent, replay, ShowOpponentGhost, "OPPONENT");
        }
        else if (playerId == LocalId)
        {
            Trace("This is for local player");
            Receive(local, replay, ShowLocalGhost, "PLAYER");
        }
        else
        {
            Trace(
                "Received replay for unknwon player. LocalId='{0}' opponentId='{1}' receivedID='{2}'",
                LocalId, OpponentId, playerId);
        }
    }

    public void Dispose()
    {
        // Only stops the players; the figures are hidden by Reset.
        StopGhosts();
        GamePlayer.UnregisterOnUserModeChanged(OnInstanceModeChanged);
        GamePlayer.UnregisterOnGameReady(OnGameReady);
        GamePlayer.UnregisterOnBeforeCountDown(OnBeforeCountDown);
        GamePlayer.UnregisterOnPlayStart(OnPlayStart);
        GamePlayer.UnregisterOnPlayPaused(OnPlayPaused);
        GamePlayer.UnregisterOnPlayEnd(OnPlayEnd);
    }

    private static void Trace(string message, params object?[] args)
    {
        if (verbose)
            Log.TraceCategory(LogId, message, args);
    }

    private void Receive(Ghost ghost, IReplay replay, Action show, string who)
    {
        // An earlier load of this game may have asked too, and its late answer must not strand a running ghost.
        if (ghost.IsShown)
            return;

        // Stored even if the ghost can't be shown now, so that OnGameReady can show it later.
        ghost.Player.Replay = replay;
        if (!GamePlayer.IsReadyForPlay)
        {
            // OnGameReady will show this ghost once the game is ready.
            Trace("Replay not instanciated because Game is not ready for play");
        }
        else if (GamePlayer.IsPlaying(includeCountDown: false) || GamePlayer.IsRunInProgress)
        {
            Trace("Replay not instanciated because Game has already started");
        }
        else if (isActive)
        {
            show();
            // The delayed preview may have started without this replay, so it is played here.
            // Outside the preview, OnPlayStart does that.
            bool starts = GamePlayer.IsInPreviewMode;
            Trace(starts ? "Starting {0} Ghosts (preview mode)" : "NOT Starting {0} Ghosts (NOT preview mode)", who);
            if (starts)
                ghost.Player.Play();
        }
    }

    private void OnInstanceModeChanged(UserMode mode)
    {
        UpdateActivity();
        local.Player.Reset();
        opponent.Player.Reset();
        Trace("isActive = {0}", isActive);
    }

    /// <summary>
    /// The "or" joins two patterns, so the context is required in both modes. A missing context
    /// gives false, and test runs in the editor show no ghosts, although they are recorded.
    /// </summary>
    private void UpdateActivity() => isActive = GamePlayer.context is { handleGhosts: true }
        && GamePlayer.CurrentUserMode is UserMode.Play or UserMode.Preview;

    private void OnGameReady()
    {
        // The context may have changed while the mode has not.
        UpdateActivity();
        if (!isActive)
            return;

        Trace("SetupReplays");
        // Must come before the ghosts are shown, because new figures are created at this position.
        if (GamePlayer.entityStart != null)
            defaultSpawningPos = GamePlayer.entityStart.Transform.Position;
        // The order matters to the camera. Unless it follows the live character, each ghost shown
        // takes it over, so the local ghost, shown last, ends up with it if both appear.
        ShowOpponentGhost();
        ShowLocalGhost();
        previewStart = SystemUpdater.StartCoroutine(StartPreview());
    }

    private IEnumerator StartPreview()
    {
        yield return Wait.RealSeconds(PreviewDelaySeconds);
        // The mode may have changed during the wait.
        if (!GamePlayer.IsInPreviewMode)
            yield break;

        Preview(local, "Local");
        Preview(opponent, "Best");

        static void Preview(Ghost ghost, string who)
        {
            if (!ghost.Player.IsPlayable)
                return;

            Trace("Start {0} Ghosts (preview mode)", who);
            ghost.Player.Play();
        }
    }

    private void OnBeforeCountDown()
    {
        // Otherwise a late preview could set the ghosts going during the countdown.
        previewStart?.Stop();
        // A countdown in the middle of a run follows a pause, and the ghosts must go on from where
        // they stopped.
        if (GamePlayer.IsRunInProgress)
            return;

        Trace("Reset ghosts To Frame 0");
        local.Rewind();
        opponent.Rewind();
    }

    private void OnPlayStart()
    {
        if (!isActive)
            return;

        Trace("Start Replays");
        // Serves both a new run and a resumed one: OnBeforeCountDown has rewound the ghosts for
        // the first and left them in place for the second.
        local.Player.Play();
        opponent.Player.Play();
    }

    private void OnPlayPaused() => StopGhosts();

    private void OnPlayEnd(PlayResult result)
    {
        if (!isActive)
            return;

        Trace("Stop Replays");
        StopGhosts();
    }

    /// <summary>
    /// Needs no test of isActive, so a pause or Dispose stops the players in any mode.
    /// </summary>
    private void StopGhosts()
    {
        local.Player.Stop();
        opponent.Player.Stop();
    }
}
