using System.Globalization;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Assets;

/// <summary>Keeps the shipped content up to date, and installs content packages, from the content bucket.</summary>
public sealed partial class PatchManager : StrictSingleton<PatchManager>
{
    public const string LogId = "Patch";
    public const int GENERATION_NONE = -1;
    public const string PatchFolder = "patch";
    public const string IndexFile = "index.assets";
    public const string BundleSeparator = PathHelper.BundleSeparator;

    /// <summary>The published version that orders clients to erase their copy of a package.</summary>
    public const int VERSION_REMOVE_LOCAL = -666;

    public const string ConfigurationFile = "Config/patch.config";

    private readonly Dictionary<string, int> _includedPackagesVersions = [];
    private PatchConfiguration _configuration = new();
    private Action<AssetsIndexTable>? _onIndexLoaded;

    private PatchManager()
    {
        EngineLoop.Stopped += Release;
        UpdaterSystem = new PatchManagerUpdater(this);
    }

    public static string ContentPath => Path.Combine(AssetManager.PersistentPath, PatchFolder);

    public DownloadManager DownloadManager { get; } = new();

    public PatchInstallFilter InstallFilter { get; } = new();

    public PatchManagerUpdater UpdaterSystem { get; }

    /// <summary>The address of the bucket; without one, that of the content host.</summary>
    public Uri AmazonRootUri => new($"https://{OnlineCore.ContentHost}/{_configuration.Bucket}".TrimEnd('/') + "/");

    public Uri AmazonPlatformUri => new(AmazonRootUri, AppVersion.RuntimePlatform + "/");

    /// <summary>The name of the hotfix package.</summary>
    public string CurrentPatchName => _configuration.Folder;

    /// <summary>The installed version of the hotfix package.</summary>
    public int Version => FindPackage(CurrentPatchName)?.Version ?? 0;

    /// <summary>The file that holds an asset: for a bundle's member, the bundle.</summary>
    public static string CleanAssetsName(string fileName) =>
        PathHelper.GetAssetBundlePath(fileName, out (string Bundle, string Member) parts) ? parts.Bundle : fileName;

    /// <param name="onIndexLoaded">Called with the index now, and again whenever packages have been erased.</param>
    /// <param name="extensions">
    /// The kinds of file that only suit the version of the application that fetched them.
    /// </param>
    public void Init(string appVersion, Action<AssetsIndexTable>? onIndexLoaded, IReadOnlySet<string> extensions)
    {
        LoadIncludedPackages();
        Host.Current.Files.MakeFolder(ContentPath);
        NativeFileManager.ExcludeFromCloudBackup(ContentPath);
        LoadConfiguration(appVersion);
        OpenIndex(appVersion);
        if (_configuration.IsEnabled)
        {
            AssetsIndexTable.UpdateAppVersion(appVersion, extensions);
            AddPackage(CurrentPatchName, PackageType.Hotfix, GENERATION_NONE, baseContent: false);
            SaveIndex();
            NetworkHelper.Current.NetworkReachable += OnNetworkReachable;
        }

        _onIndexLoaded = onIndexLoaded;
        onIndexLoaded?.Invoke(AssetsIndexTable);
        SystemUpdater.AddSystem(UpdaterSystem);
    }

    public void SetRefreshDelay(float seconds) => _configuration.Tick = seconds;

    public string GetAmazonUriFromRoot(string relative) => AmazonRootUri + relative;

    public string GetAmazonUriFromPlatform(string relative) => AmazonPlatformUri + relative;

    private static PatchConfiguration? ReadConfiguration() =>
        AssetRequest.DecodeText(AssetManager.Instance.GetAsset(ConfigurationFile) as byte[]) is { Length: > 0 } text
            ? JsonUtils.Deserialize<PatchConfiguration>(text)
            : null;

    private void LoadConfiguration(string appVersion)
    {
        _configuration = ReadConfiguration() ?? new PatchConfiguration { Bucket = "" };
        _configuration.Folder = appVersion;

        // Patches carry scripts, so whoever could change them on the way could run anything on this device.
        if (_configuration.IsEnabled && !OnlineCore.IsRouteSecure)
        {
            Log.WarningCategory(LogId, "Patching is off: the server is neither local nor reached by https");
            _configuration.IsEnabled = false;
        }
    }

    private void LoadIncludedPackages()
    {
        if (Resources.PathOf("packages/IncludedPackages", ".txt") is not { } path)
            return;

        string text = File.ReadAllText(path);
        Log.TraceCategory(LogId, "Package included conf file : {0}", text);
        foreach (string line in text.Replace("\r", "").Split('\n'))
        {
            if (line.Split(':') is not [var name, var number]
                || !int.TryParse(number, CultureInfo.InvariantCulture, out int version)
                || (_includedPackagesVersions.TryGetValue(name, out int known) && known >= version))
            {
                continue;
            }

            _includedPackagesVersions[name] = version;
            Log.TraceCategory(LogId, "Package Included : {0} : {1}", name, version);
        }
    }
}
