using System.Collections;
using System.Diagnostics;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;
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

        // The scene's objects are built in the same share of each frame as the course's pieces after them.
        BeginLoadShares();
        SceneLoader.LoadInShares(game.GetSceneName(), SceneLoadMode.Single, frameShare);
    }

    /// <summary>Writes the scene's entities into the current game, then reloads it.</summary>
    public static void Reset()
    {
        currentGame?.BackupFromScene(currentScene);
        Reload();
    }

    private static void ForgetScene()
    {
        StopLoading();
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

        StopLoading();
        currentScene = scene;
        Raise(OnNewSceneLoaded);
        IEnumerator steps = LoadScene(game, scene);
        if (SystemUpdaterComponent.HasInstance)
            loading = SystemUpdaterComponent.Instance.StartRoutine(steps);
        else
            RunToEnd(steps);
    }

    /// <summary>Without the framework's updater, as in a bare scene, the load takes what it needs of this frame.</summary>
    private static void RunToEnd(IEnumerator steps)
    {
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>
    /// Builds and finishes the game over as many frames as it needs, within a share of each, holding its scene still
    /// meanwhile; then lets the scene go and makes the game ready in one frame.
    /// </summary>
    private static IEnumerator LoadScene(GameInstance game, Scene scene)
    {
        var watch = Stopwatch.StartNew();
        var hold = new LoadHold(scene);
        BeginLoadShares();
        BeginFrameShare(withFrameSoFar: true);
        PacedCollection.BeginBuild();
        BackgroundCompiler.YieldToForeground();
        if (TryBeginBuild(game) is { } steps)
        {
            building = steps;

            // Reading the scene may have spent the first frame's share already: its drawing states then wait a frame.
            bool isShareLeft = !IsFrameShareUsed(frameShare);
            while (BuildFor(steps, hold, isShareLeft))
            {
                hold.BeforeNextFrame();
                HideSceneIfCovered(scene);
                if (IsStatePreparedAfterDrawing)
                {
                    yield return Wait.EndOfFrame;
                    PrepareDrawingStates(atLeastOne: true, withinShare: false);
                }

                yield return null;
                BeginFrameShare();
                isShareLeft = true;
            }

            building = null;
        }

        if (!buildFailed)
        {
            finishing = FinishSteps(scene, hold);
            while (FinishFor(finishing))
            {
                hold.BeforeNextFrame();
                HideSceneIfCovered(scene);
                yield return null;
                BeginFrameShare();
            }

            finishing = null;
        }

        // A full collection of all that the build made, as the start's, comes as the game is built and takes some tens
        // of milliseconds: it gets a frame of its own, as joined to a finishing's last share that used much of its frame,
        // or to what hears of the game becoming ready, that frame was the longest before the home could be played. A
        // finishing that ended early in its frame leaves it the room, and a frame of its own would only put the game a
        // frame later.
        bool collectsFirst = PacedCollection.IsFullCollectionAhead && hold.IsHolding;
        if (collectsFirst && IsFrameShareUsed(CollectionRoom))
        {
            HideSceneIfCovered(scene);
            yield return null;
            BeginFrameShare();
        }

        Raise(onGameBuilt);

        // The game becomes ready in a frame of its own, since what listens for it takes a while too, unless the frame
        // that finished it has the room (see ReadyShare).
        if (hold.IsHolding && (collectsFirst || IsFrameShareUsed(ReadyShare)))
        {
            HideSceneIfCovered(scene);
            yield return null;
            BeginFrameShare();
        }

        // A scene hidden under a cover stays so while the cover does: what answers the game becoming ready may keep it
        // a frame longer, so that its answer and the course's first drawing don't fall in one frame.
        bool isHiddenUnderCover = IsSceneHiddenUnderCover;
        if (!isHiddenUnderCover)
            ShowScene();
        hold.Release();
        loading = null;
        ForgetDrawingStates();
        PacedCollection.EndBuild();

        // What the load ran often is compiled again from about now, while the new course is drawn.
        BackgroundCompiler.YieldToForeground();
        EndLoad(watch);
        if (isHiddenUnderCover)
            ShowSceneOnceUncovered(scene);
    }

    private static void EndLoad(Stopwatch watch)
    {
        CurrentGameState = GameState.Ready;
        IsFirstLoadOfStart = false;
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
        if (currentGame is { } game)
            WarmTemplateWhileIdle(game);
        TraceDuration("Total loading time", watch);
    }

    /// <summary>Gives up a load that has not ended, as a new one replaces it.</summary>
    private static void StopLoading()
    {
        loading?.Stop();
        loading = null;
        building?.Dispose();
        building = null;
        finishing?.Dispose();
        finishing = null;
        ForgetDrawingStates();
        PacedCollection.EndBuild();
        ShowScene();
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
