using Tamsel.Game.Model;
using Tamsel.Game.Progression;
using Vestrale.Replay;

namespace Tamsel.Game.Player;

/// <summary>Loads, builds and runs the one game that is on screen.</summary>
public static partial class GamePlayer
{
    public const string LogId = "<Color=blue>GamePlayer</color>";

    // The services subscribe as they are made, which makes them the first listeners of every event, in this order.
    static GamePlayer()
    {
        xpManager = new XPManager();
        ghostPlayer = new GhostsPlayerHandler();
        ghostRecorder = new GhostPlayerRecorder();
        coinSpawner = new CoinSpawner(ghostPlayer);
    }

    public static bool verbose { get; set; }

    public static int ghostLayer { get; private set; } = GhostsPlayerHandler.ghostLayer;

    public static GameInstance? currentGame { get; internal set; }

    public static GamePlayerContext? context { get; internal set; }

    public static ScoreManager gameScores { get; } = new();

    public static XPManager xpManager { get; }

    public static GhostsPlayerHandler ghostPlayer { get; }

    public static GhostPlayerRecorder ghostRecorder { get; }

    public static CoinSpawner coinSpawner { get; }

    /// <summary>The coins taken in this run.</summary>
    public static int collectiblesCount { get; set; }

    public static GameState CurrentGameState
    {
        get;
        private set
        {
            field = value;
            UpdateGameMode();
        }
    }

    public static UserMode CurrentUserMode { get; private set; }

    public static bool IsLoading => CurrentGameState == GameState.Loading;

    public static bool IsReadyForPlay => !IsLoading && currentGame != null;

    public static bool IsInPlayMode => CurrentUserMode == UserMode.Play;

    public static bool IsInEditingMode => CurrentUserMode == UserMode.EditingLevel;

    public static bool IsInEditPlayMode => CurrentUserMode == UserMode.PlayingInEditMode;

    public static bool IsInPreviewMode => CurrentUserMode == UserMode.Preview;

    /// <summary>What the camera follows.</summary>
    public static Transform? MainTarget
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Raise(onMainTargetChanged);
        }
    }

    /// <summary>Stays true while a run is paused and after it has ended, until the next reload.</summary>
    public static bool IsPlaying(bool includeCountDown) =>
        CurrentGameState == GameState.Playing || (includeCountDown && CurrentGameState == GameState.Cooldown);

    private static void UpdateGameMode()
    {
        UserMode mode = context switch
        {
            null => UserMode.NotInit,
            { isEditMode: true } => context.autoPlay ? UserMode.PlayingInEditMode : UserMode.EditingLevel,
            _ => context.autoPlay || IsPlaying(includeCountDown: true) ? UserMode.Play : UserMode.Preview,
        };
        if (mode == CurrentUserMode)
            return;

        CurrentUserMode = mode;
        TraceIfVerbose("{0} Mode", mode);
        Raise(onUserModeChanged, mode);
    }

    /// <summary>Lets go of the game when the engine stops, so that the next engine starts without one.</summary>
    private static void ForgetGame()
    {
        CancelStart();
        ghostPlayer.Reset();
        ghostRecorder.Reset();
        gameScores.ClearPlayerScore();
        ResetCustomPosition();
        ForgetScene();
        ForgetIdleWarmup();
        SpawnedEntities = [];
        currentScene = null;
        currentGame = null;
        context = null;
        CurrentGameState = GameState.None;
        IsFirstLoadOfStart = false;
    }

    private static void TraceIfVerbose(string message, params object?[] args)
    {
        if (verbose)
            Log.TraceCategory(LogId, message, args);
    }
}
