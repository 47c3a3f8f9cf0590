using System.Collections;
using Corvane.Framework.Data;
using Corvane.Framework.Debug;
using Corvane.Framework.Saves;
using Corvane.Framework.Tracking;
using Tamsel.Engine.Input;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Frame;

/// <summary>Brings the application up: prepares the framework at once, then runs a queue of loading tasks.</summary>
/// <remarks>A game derives from this, and puts the component on an object of its first scene.</remarks>
public partial class MainBase : Behaviour
{
    /// <summary>
    /// Of a loading frame, what quick tasks may take together: about a frame at 60 a second, so that several of them
    /// run in one frame rather than a frame each, while the loading screen, which is all that is drawn, keeps moving.
    /// </summary>
    public const double LoadingFrameBudgetSeconds = 0.016;

    public bool disableUIRootCamera;

    /// <summary>A scene to add, and make the active one, before anything else is loaded.</summary>
    public string? mainScene;

    public bool useTrackingService;

    /// <summary>The advertisement network; without one, no advertisement is ever available.</summary>
    public IAdvertisementAdapter? adsAdapter { get; set; }

    /// <summary>The screen's size in pixels when the application started.</summary>
    public Vector2Int InitialResolution { get; private set; }

    /// <summary>The loading tasks; null once the game has started.</summary>
    public TaskQueue? initializationQueue { get; private set; }

    /// <summary>How long each step of the preparation took.</summary>
    public ProfilerHelper profiler { get; } = new();

    /// <summary>The log that can be shown over the game.</summary>
    protected LogViewer? reporter { get; private set; }

    public void ToggleReporter() => reporter?.Show();

    /// <summary>Makes the log viewer open by itself at each error.</summary>
    public void ForceReporterPop() => reporter?.OpensOnError = true;

    protected override void OnCreate()
    {
        InitialResolution = Host.Current.ScreenSize;
        KeepAcrossScenes(SceneObject);
        try
        {
            PrepareGameLoading();
        }
        catch
        {
            // Half a start-up would only leave an empty window on the screen.
            EngineLoop.Quit(exitCode: 1);
            throw;
        }
    }

    protected override void OnUpdate()
    {
        if (InputState.WasKeyPressed(Key.Escape))
            BackButtonProcess();
    }

    protected override void OnDestroy()
    {
        AppDomain.CurrentDomain.UnhandledException -= HandleUnhandledException;
        SceneLoader.SceneLoaded -= RecordLoadedScene;
        TrackingManager.Instance.FillCustomProperties -= FillTrackingProperties;
        TrackingManager.Instance.EndSession();
    }

    /// <summary>Lets the game complete <see cref="SystemCore.config"/>, which has just been read.</summary>
    protected virtual void InitializeGameConfig()
    {
    }

    /// <summary>Lets the game add its own tasks, which run after the framework's.</summary>
    protected virtual void FillGameQueue(TaskQueue queue)
    {
    }

    /// <summary>Called once for each press of the back key.</summary>
    protected virtual void BackButtonProcess()
    {
    }

    /// <summary>Lets the game add properties to a tracking event.</summary>
    protected virtual void FillTrackingProperties(Dictionary<string, object?> properties)
    {
    }

    protected void InitAds()
    {
        if (!AdvertisementManager.Instance.AdapterExists())
            AdvertisementManager.Instance.SetAdapter(adsAdapter);
    }

    private static IEnumerator LoadMainScene(string name)
    {
        SceneOperation load = SceneLoader.Load(name, SceneLoadMode.Additive);
        yield return load;
        if (load.Scene is { } scene)
            SceneLoader.Active = scene;
    }

    private void BuildQueue()
    {
        var queue = new TaskQueue(TaskQueueType.DelayedCoroutine) { FrameBudgetSeconds = LoadingFrameBudgetSeconds };
        initializationQueue = queue;
        if (mainScene is { Length: > 0 } scene)
            queue.Enqueue(new CoroutineTask("LoadMainScene", () => LoadMainScene(scene)));

        queue.Enqueue(GameDataBrokerLoader.GetInitializeTask());
        queue.Enqueue(SaveManager.GetInitializeTask());
        queue.Enqueue(GameLogicProvider.GetInitializeTask());
        queue.Enqueue(SystemCore.Instance.GetInitializeTask());
        queue.Enqueue(new SimpleTask("FrameworkEnd", OnFrameworkInitialized));
        FillGameQueue(queue);
        queue.onQueueEnd += InitializeTracking;
        queue.onQueueEnd += OnGameStarted;
    }

    // A frame is drawn first, so that the player sees the loading screen while the tasks run.
    private IEnumerator StartQueue()
    {
        yield return Wait.EndOfFrame;
        initializationQueue?.Start();
    }

    private void OnFrameworkInitialized()
    {
        AppLaunch.Initialize();
        LocalNotificationManager.Initialize();
        PushNotifHelper.Initialize(SceneObject);
        if (!AppVersion.IsMaster)
            CloudDebugFunctionGUI.Initialize();
    }

    private void InitializeTracking()
    {
        TrackingManager tracking = TrackingManager.Instance;
        tracking.FillCustomProperties += FillTrackingProperties;
        tracking.StartSession();
        tracking.InitAdjust(SceneObject);
        tracking.useTrackingService = useTrackingService;
        TrackingService.IfAvailable(() => TrackingService.Instance.canPushEvent = useTrackingService);
    }

    private void OnGameStarted()
    {
        SaveManager.Instance.CanSaveLocally = true;
        initializationQueue = null;
    }
}
