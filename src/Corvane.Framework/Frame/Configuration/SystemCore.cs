using Corvane.Framework.Assets;
using Corvane.Framework.Data;
using Corvane.Framework.Script;
using Corvane.Framework.Social;

namespace Corvane.Framework.Frame;

/// <summary>The framework's core: holds its configuration and initialises it when start-up says so.</summary>
public sealed partial class SystemCore : StrictSingleton<SystemCore>
{
    public const string LogCategory = "SystemCore";

    private SystemCore() => EngineLoop.Stopped += Forget;

    /// <summary>The configuration; all defaults until start-up has read the file.</summary>
    public static SystemConfiguration config { get; set; } = new();

    /// <summary>The component on which every part of the framework runs its routines.</summary>
    public static SystemUpdaterComponent Updater => SystemUpdater.Updater;

    /// <summary>True once game data, saves and game logics have been loaded.</summary>
    public bool IsInitialized { get; private set; }

    /// <param name="configFilePath">A JSON file among the shipped assets.</param>
    /// <exception cref="InvalidDataException">The file is missing, empty or malformed.</exception>
    public static void LoadConfig(string configFilePath) =>
        config = JsonUtils.Deserialize<SystemConfiguration>(AssetManager.ReadFastStreamingAsset(configFilePath))
            ?? throw new InvalidDataException($"The configuration file {configFilePath} can't be read.");

    public static void InitializeScriptCompiler()
    {
        ScriptCompilerSettings.Reset();
        ScriptCompilerSettings.ExcludeAssembly(config.CompilerExcludedAssemblies);
        ScriptCompilerSettings.ExcludeNameSpace(config.CompilerExcludedNamespaces);
    }

    /// <summary>Creates the patch manager and, if its configuration allows, sets it looking for patches.</summary>
    /// <param name="extensions">The kinds of patched file that an update of the application drops.</param>
    public static PatchManager InitializePatch(HashSet<string> extensions)
    {
        PatchManager patches = PatchManager.Instantiate();
        patches.Init(AppVersion.VersionName, UpdateAssetManagerPaths, extensions);
        patches.Enabled = true;
        return patches;
    }

    /// <summary>Maps the ids of a patch index to their installed files, forgetting every earlier mapping.</summary>
    public static void UpdateAssetManagerPaths(AssetsIndexTable indexTable)
    {
        AssetManager.Instance.ResetAssetPath();
        LocalAssetsTable.LoadAssetIndexTables();
        foreach ((string id, string? path) in indexTable.Assets)
        {
            if (path != null)
                AssetManager.Instance.AddAssetPath(id, path, AssetOrigin.PersistentDataPath);
        }
    }

    /// <summary>Brings the framework up, once the configuration is complete.</summary>
    public void InitializeFramework()
    {
        InitLog();
        LoadOnlineTree();
        BindDataFiles();
        TypeDetector.Current = new TypeDetector(new AssemblyDetector(excludeName: null, excludeStartWith: null));
        SystemUpdater.Initialize(config.MainSceneObject);
        MainThreadDispatcher.Initialize();
        InitializeScriptCompiler();
        InitializeUI(config.UIProjectScreenSize, config.UIRoot, config.UICamera, config.UICamera3D);
        LookUpPackedAssets();
        StartOnlineUpdates();
    }

    public ITask GetInitializeTask() => new SimpleTask("CoreEnd", () => IsInitialized = true);

    /// <summary>Forgets the player's state without a restart, for development tools.</summary>
    public void SoftReset()
    {
        GameLogicProvider.Reset();
        KTUser.Reset();
    }

    // The engine can be started again in the same process, and nothing of this run may be left for the next.
    private static void Forget()
    {
        Invoker.Reset();
        GameLogicProvider.Reset();
        config = new SystemConfiguration();
        onlineConfig = null;
        Release();
    }

    private static void LookUpPackedAssets()
    {
        var queue = new TaskQueue(TaskQueueType.Coroutine);
        if (SystemCoreBase.Instance.UseCompressedAssets)
            queue.Enqueue(AssetManager.Instance.GetStreamingAssetLookUpTask());
        queue.Start();
    }
}
