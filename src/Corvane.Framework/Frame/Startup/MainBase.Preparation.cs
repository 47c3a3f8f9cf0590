using Corvane.Framework.Debug;
using Corvane.Framework.Online;
using Corvane.Framework.Tracking;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Frame;

// What runs within the component's creation, so that the first screen is open before the first frame is drawn.
public partial class MainBase
{
    public const string ConfigFile = "Config/Framework.json";

    private const string UIRootName = "UI Root";
    private const int FramesPerSecond = 60;
    private const int RememberedScenes = 5;

    private static void HandleUnhandledException(object? sender, UnhandledExceptionEventArgs args)
    {
        const string message = "Exception not handled for object {0} of type {1}";
        if (args.ExceptionObject is Exception exception)
            Log.Exception(exception, message, sender, sender?.GetType().Name);
        else
            Log.Error(message, sender, sender?.GetType().Name);
    }

    private static void RecordLoadedScene(Scene scene, SceneLoadMode mode) =>
        Log.AddContextProp("lastLoadScene", scene.Name, RememberedScenes);

    private static void InitialSetups()
    {
        FirebaseHelper.InitFirebase();
        EngineLog.SetStackTraces(LogType.Log, false);
        EngineLog.SetStackTraces(LogType.Warning, false);
        SceneLoader.SceneLoaded += RecordLoadedScene;
        AppDomain.CurrentDomain.UnhandledException += HandleUnhandledException;
        Time.TargetFrameRate = FramesPerSecond;
    }

    private static void CreateCore()
    {
        SystemCore.Instantiate();
        SystemCore.LoadConfig(ConfigFile);
    }

    private static void InitFinger() => KeepAcrossScenes(Spawn("Actions/Finger", "Finger"));

    private static void InitUI()
    {
        KeepAcrossScenes(SceneObject.Find(UIRootName) ?? Spawn("Utils/Prefabs/UIRoot", UIRootName));
        KTWWindowManager.Instantiate();
    }

    private static SceneObject Spawn(string template, string name)
    {
        SceneObject instance = Instantiate(Resources.Require<SceneObject>(template));
        instance.Name = name;
        return instance;
    }

    private void PrepareGameLoading()
    {
        Prepare("InitialSetups", InitialSetups);
        Prepare("AssetManager", StandardAssets.CreateManager);
        Prepare("SystemCore.Instantiate", CreateCore);
        Prepare("InitializeGameConfig", InitializeGameConfig);
        Prepare("InitReporter", InitReporter);
        Prepare("InitFinger", InitFinger);
        Prepare("InitUI", InitUI);
        Prepare("Online", () => OnlineCore.Create());
        Prepare("ReliableClock.Instantiate", () => ReliableClock.Instantiate(SceneObject));
        Prepare("ReliableClock.UpdateNetworkTimeOffset", () => ReliableClock.Instance.StartNetworkCheck());
        Prepare("HockeyAppHelper", () => HockeyAppHelper.Initialize(SceneObject, serverAddress: ""));
        Prepare("UI Config", StoreSceneObjects);
        Prepare("InitializeFramework", SystemCore.Instance.InitializeFramework);
        Prepare("InitPatchManager", InitPatchManager);
        Prepare("InitializationQueue", BuildQueue);
        Prepare("StartOthers", () => StartRoutine(StartQueue()));
    }

    private void Prepare(string tag, Action step)
    {
        profiler.StartProfiling(tag);
        step();
    }

    private void InitReporter()
    {
        reporter ??= FindObjectOfType<LogViewer>() ?? SceneObject.AddComponent<LogViewer>();
        reporter.CirclesToOpen = 0;
        reporter.OpensOnError = false;
    }

    private void StoreSceneObjects()
    {
        SystemConfiguration config = SystemCore.config;
        config.MainSceneObject = SceneObject;
        config.MainComponent = this;
        config.UIRoot = SceneObject.Find(UIRootName);
        config.UICamera = config.UIRoot?.Transform.Find("Camera")?.GetComponent<Camera>();
        config.UICamera?.Enabled = !disableUIRootCamera;
        config.UICamera3D = SceneObject.Find("Main Camera")?.GetComponent<Camera>();
    }
}
