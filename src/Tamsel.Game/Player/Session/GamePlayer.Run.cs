using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Tracking;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Player;

public static partial class GamePlayer
{
    /// <summary>In milliseconds.</summary>
    public const int CountDownDuration = 3050;

    /// <summary>Before a test play, in milliseconds.</summary>
    public const int EditorCountDownDuration = 1000;

    private static readonly TimeSpan CameraSettleTime = TimeSpan.FromMilliseconds(200);

    private static PauseTable pauseTable = new();
    private static bool pause;
    private static RunStage runStage;

    // Set from Play until the countdown is over or called off.
    private static CancellationTokenSource? cts;

    private enum RunStage
    {
        NotStarted,
        InProgress,
        Ended,
    }

    /// <summary>Whether a run has started and not ended. It may be paused, or counting down to go on.</summary>
    public static bool IsRunInProgress => runStage == RunStage.InProgress;

    /// <summary>Parks the level, and calls off a countdown. The editor and a preview stay parked regardless.</summary>
    public static bool Pause
    {
        get => pause;
        set
        {
            bool interrupts = value && (cts != null || (IsRunInProgress && !pause));
            if (interrupts)
                Interrupt();
            SetPause(value);
            if (interrupts)
                Raise(onPlayPaused);
        }
    }

    /// <summary>Counts down, then starts or resumes the run. Only a loaded, paused game can start.</summary>
    public static void Play()
    {
        if (currentGame is not { } game || IsLoading || !pause || cts != null)
            return;

        cts = new CancellationTokenSource();
        _ = Play(game, cts.Token);
    }

    /// <summary>Freezes the level and announces the result. A run ends once, however many things end it.</summary>
    public static void TriggerPlayEnd(PlayResult status)
    {
        if (runStage == RunStage.Ended)
            return;

        runStage = RunStage.Ended;
        SetPause(true);
        Raise(onPlayEnd, status);
    }

    private static async Task Play(GameInstance game, CancellationToken ct)
    {
        try
        {
            if (game.IsPublished())
                CountPlayStart(game);
            await PrepareRun(ct);
            await CountDown(ct);
            StartRun();
        }
        catch (Exception exception) when (!ct.IsCancellationRequested)
        {
            cts = null;
            Log.ExceptionCategory(LogId, exception);
        }
        catch (OperationCanceledException)
        {
            // A reload or a pause has taken over.
        }
    }

    private static void CountPlayStart(GameInstance game)
    {
        User.Instance.PlayedGamesCount++;
        TrackingManager.Instance.LogEvent("Game Started", "gameId", game.Sha1, "mode", CurrentUserMode);
        game.Meta.playedCount++;
        if (OnlineCore.LoggedIn)
            SystemUpdater.StartCoroutine(GameService.StartGame(game.Sha1));
    }

    private static async Task PrepareRun(CancellationToken ct)
    {
        MainTarget = entityPlayer?.Transform;
        OpenHud();
        Raise(onBeforeCountDown);
        if (cameraController is not IObjectFollower follower)
            throw new InvalidOperationException("The scene has no camera controller that can follow the player.");

        await follower.FocusOnTarget();
        await MainThread.Delay(CameraSettleTime, ct);

        // The delay may have ended a frame before the cancellation came.
        ct.ThrowIfCancellationRequested();
    }

    private static async Task CountDown(CancellationToken ct)
    {
        int milliseconds = IsInEditPlayMode ? EditorCountDownDuration : CountDownDuration;
        CurrentGameState = GameState.Cooldown;
        Raise(onCountdownStart, milliseconds);
        await MainThread.Delay(TimeSpan.FromMilliseconds(milliseconds), ct);
        ct.ThrowIfCancellationRequested();
    }

    private static void StartRun()
    {
        cts = null;
        if (!IsRunInProgress)
            gameScores.NoteWorldBest();
        runStage = RunStage.InProgress;
        CurrentGameState = GameState.Playing;
        SetPause(false);
        Raise(onPlayStart);
    }

    private static void Interrupt()
    {
        CancelStart();
        HideScreen(Template?.HUDScreen);
        if (CurrentGameState == GameState.Cooldown)
            CurrentGameState = runStage == RunStage.NotStarted ? GameState.Ready : GameState.Playing;
    }

    private static void CancelStart()
    {
        cts?.Cancel();
        cts = null;
    }

    private static void SetPause(bool value)
    {
        pause = value;
        if (value || IsInEditingMode || IsInPreviewMode)
            pauseTable.Park(IsInPreviewMode);
        else
            pauseTable.Restore();
    }
}
