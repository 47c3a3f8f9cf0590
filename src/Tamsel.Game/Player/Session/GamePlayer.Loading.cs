using System.Diagnostics;
using Corvane.Framework.Frame;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;

namespace Tamsel.Game.Player;

public static partial class GamePlayer
{
    /// <summary>Makes a game the current one and loads it. Without a context it is previewed, with ghosts.</summary>
    public static void LoadGameInstance(GameInstance gameInstance, GamePlayerContext? context = null)
    {
        EngineLoop.Stopped -= ForgetGame;
        EngineLoop.Stopped += ForgetGame;

        GamePlayer.context = context ??= new GamePlayerContext { handleGhosts = true };
        UpdateGameMode();
        if (!context.isEditMode)
        {
            GameInstanceProvider.RegisterCurrentGame(gameInstance);
            ResetCustomPosition();
        }

        if (Layers.IndexOf("Ghost") is >= 0 and int layer)
            ghostLayer = layer;
        TraceIfVerbose("Loading {0} - {1}", gameInstance.GetName(false), gameInstance.Sha1);

        CloseScreensUnusedBy(gameInstance);
        if (gameInstance != currentGame)
            gameScores.ClearPlayerScore();
        currentGame = gameInstance;
        MainTarget = null;
        RefreshScores();

        Raise(OnLoadNewGame);
        VibrationManager.Vibrate(VibrationDuration.Small);
        Reload();
    }

    /// <summary>Builds the current game anew from its document, in the next frame.</summary>
    /// <remarks>The last run's score stays, because publishing reads it afterwards.</remarks>
    public static void Reload()
    {
        if (currentGame is not { } game)
            return;

        CancelStart();
        Raise(OnReload);
        collectiblesCount = 0;
        ghostPlayer.Reset();
        UpdateGameMode();
        context?.onPreLoad?.Invoke();

        ForgetScene();
        CurrentGameState = GameState.Loading;
        RefreshScores();

        // A stored replay arrives at once. Asked for any earlier, its ghost would appear in the outgoing scene.
        ghostPlayer.InitDownloads();
        SkinDataCatalog.Instance.Shuffle(SkinDataCatalog.HashOf(game.Sha1));
        HideScreen(Template?.UIScreen);
        HideScreen(Template?.HUDScreen);

        SceneLoader.SceneLoaded -= OnSceneLoaded;
        SceneLoader.SceneLoaded += OnSceneLoaded;
        SceneLoader.Load(game.GetSceneName());
    }

    /// <summary>Writes the scene's entities into the current game, then reloads it.</summary>
    public static void Reset()
    {
        currentGame?.BackupFromScene(currentScene);
        Reload();
    }

    private static void ForgetScene()
    {
        pauseTable = new PauseTable();
        prefabModels.Clear();
        prefabEntities.Clear();
        pause = true;
        runStage = RunStage.NotStarted;
    }

    private static void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (mode != SceneLoadMode.Single || currentGame is not { } game || scene.Name != game.GetSceneName())
            return;

        var watch = Stopwatch.StartNew();
        currentScene = scene;
        Raise(OnNewSceneLoaded);
        TryBuild(game, scene);

        CurrentGameState = GameState.Ready;
        UpdateMaximumScorePotential();
        if (IsInEditingMode)
            Template?.OnGameLoaded();
        context?.onPostLoad?.Invoke();
        AnnounceGameReady();

        OpenUIScreen(Template?.UIScreen);
        SetPause(true);
        if (context is { autoPlay: true })
            Play();
        ApplyCustomPosition();
        GameEditorGrid.Initialize(false);
        context?.onLoadEnd?.Invoke();
        TraceDuration("Total loading time", watch);
    }

    private static void AnnounceGameReady()
    {
        var watch = Stopwatch.StartNew();
        Raise(onGameReady);
        TraceDuration("OnSceneLoaded : onGameReady?.Invoke()", watch);
    }

    private static void TraceDuration(string step, Stopwatch watch) =>
        Log.TraceCategory(LogId, "<Color=red> {0} |> {1}</Color>", step, watch.ElapsedMilliseconds);
}
