using System.Collections;
using System.Text;
using Corvane.Framework.Assets;
using Corvane.Framework.Data;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Frame;

// The online configuration tree: downloaded at intervals, and kept on the device for the next start.
public sealed partial class SystemCore
{
    private const string OnlineConfigFile = "config.json";
    private const float DefaultUpdateDelaySeconds = 300;

    /// <summary>Raised each time that a tree has arrived.</summary>
    public event Action? onOnlineConfigUpdate;

    public static DeprecationSystem deprecationSystem { get; } = new DeprecationSystemGoogleCloud();

    /// <summary>Null until one has been loaded.</summary>
    public static Dictionary<string, object?>? onlineConfig { get; private set; }

    public float onlineConfigUpdateDelaySec { get; private set; } = DefaultUpdateDelaySeconds;

    /// <param name="dataPath">Keys with slashes between them.</param>
    public T GetOnlineConfigProperty<T>(string dataPath, T defaultValue) =>
        onlineConfig.GetFriendlyPathValue(dataPath, defaultValue);

    public Dictionary<string, T>? GetOnlineConfigDictionary<T>(string dataPath) =>
        onlineConfig.GetFriendlyPathDictionary<T>(dataPath);

    public void OnOnlineConfigUpdate() =>
        onlineConfigUpdateDelaySec =
            GetOnlineConfigProperty("system/onlineConfigUpdateDelay", DefaultUpdateDelaySeconds);

    /// <summary>Refreshes the tree and the remote configuration, for as long as the application runs.</summary>
    public IEnumerator StartOnlineTreeUpdate()
    {
        while (true)
        {
            RemoteConfig.ScheduleUpdate();
            while (!PatchManager.Exists)
                yield return null;

            string url = PatchManager.Instance.GetAmazonUriFromRoot(OnlineConfigFile);
            DownloadManager downloads = PatchManager.Instance.DownloadManager;
            downloads.Download(url, null, new DownloadParameters(onFinished: OnOnlineConfigReceived));
            yield return Wait.Seconds(onlineConfigUpdateDelaySec);
        }
    }

    /// <summary>
    /// Takes a downloaded tree. One that failed, or doesn't parse, leaves the last good one in force.
    /// </summary>
    public void OnOnlineConfigReceived(DownloadResult download)
    {
        if (download is not { HasError: false, FileResults: [{ Content: { } bytes }, ..] })
            return;
        if (ParseTree(bytes) is not { } tree)
            return;

        onlineConfig = tree;
        // The copy only stands in for the server until its next answer, so a power cut may take it back.
        EngineLog.Guard(() => AtomicFile.WriteAllBytes(GetLocalCopyPath(OnlineConfigFile), bytes, waitForDisk: false));
        EngineLog.Raise(onOnlineConfigUpdate, handler => handler());
    }

    internal static string GetLocalCopyPath(string fileName) =>
        Path.Combine(PatchManager.ContentPath, fileName);

    internal static void WarnOfLocalCopy(string category, string fileName, Exception failure)
    {
        // Every first start finds no copy, and a stack trace would make that look like a fault.
        bool isMissing = failure is FileNotFoundException or DirectoryNotFoundException;
        string reason = isMissing ? failure.Message : Log.FormatInnerException(failure);
        Log.WarningCategory(category, "Could not file local copy of {0} from Exception:\n{1}", fileName, reason);
    }

    private static Dictionary<string, object?>? ParseTree(byte[] json) =>
        JsonUtils.TryDeserialize<Dictionary<string, object?>>(Encoding.UTF8.GetString(json).TrimStart('\uFEFF'));

    private void LoadOnlineTree()
    {
        try
        {
            onlineConfig = ParseTree(File.ReadAllBytes(GetLocalCopyPath(OnlineConfigFile)))
                ?? throw new InvalidDataException("The file isn't a JSON object.");
        }
        catch (Exception failure)
        {
            WarnOfLocalCopy(LogCategory, OnlineConfigFile, failure);
        }

        OnOnlineConfigUpdate();
        onOnlineConfigUpdate += OnOnlineConfigUpdate;
    }

    private void StartOnlineUpdates()
    {
        // Making the service is what registers it as a provider.
        _ = deprecationSystem;
        RemoteConfig.Initialize();
        SystemUpdater.StartCoroutine(StartOnlineTreeUpdate());
    }
}
