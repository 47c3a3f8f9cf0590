using System.Collections;
using Corvane.Framework.Frame;

namespace Corvane.Framework.Assets;

/// <summary>Obtains one asset that may lie in a downloadable bundle, reporting progress while that downloads.</summary>
public sealed class AssetFetcher<T>(string assetName)
    where T : class
{
    private const float DefaultRefreshSeconds = 0.1f;

    private readonly AssetBundleDescription? _bundleDesc;
    private readonly List<string> _allSortedPackages = [];
    private readonly List<string> _progressCheckPackages = [];
    private FetchEndFn? _onFetchEnd;
    private FetchProgressFn? _onFetchProgress;
    private bool _waitsForDownload;
    private int _retryCount = 2;

    /// <param name="forceDownload">Whether to ask for the bundle's packages and wait for them.</param>
    /// <param name="excludedDependenciesProgress">Dependencies that don't count towards the progress.</param>
    public AssetFetcher(
        string assetName, string? bundle, bool forceDownload, IEnumerable<string>? excludedDependenciesProgress = null)
        : this(assetName)
    {
        BunldeName = bundle;
        _waitsForDownload = forceDownload;
        _bundleDesc = string.IsNullOrEmpty(bundle) ? null : AssetBundleConfig.Instance.GetBundleDescription(bundle);
        if (bundle == null || _bundleDesc is null or { usage: AssetBundleUsage.KeepAsResource })
            return;

        List<string> dependencies = AssetBundleConfig.Instance.GetRecursiveDependencies(bundle);
        _allSortedPackages = [.. dependencies, bundle];
        _progressCheckPackages = [.. dependencies.Except(excludedDependenciesProgress ?? []), bundle];
    }

    /// <param name="error">Null on success; otherwise a line for each thing that failed.</param>
    public delegate void FetchEndFn(AssetFetcher<T> fetcher, string? error);

    public delegate void FetchProgressFn(AssetFetcher<T> fetcher, float progress);

    public string AssetName => assetName;

    public string? BunldeName { get; }

    public T? Asset { get; private set; }

    /// <summary>From 0 to 1 while downloading, and 0 otherwise.</summary>
    public float Progress { get; private set; }

    public PackageStatus Status =>
        string.IsNullOrEmpty(BunldeName) ? PackageStatus.None : PackageManager.Instance.GetStatus(BunldeName);

    /// <param name="refreshDelay">Seconds between two looks at the download.</param>
    public void Fetch(
        FetchEndFn? onFetchEnd, FetchProgressFn? onFetchProgress = null, float refreshDelay = DefaultRefreshSeconds)
    {
        _onFetchEnd = onFetchEnd;
        _onFetchProgress = onFetchProgress;
        if (Asset != null)
            onFetchEnd?.Invoke(this, null);
        else if (string.IsNullOrEmpty(BunldeName))
            onFetchEnd?.Invoke(this, LoadAsset());
        else if (_bundleDesc == null)
            onFetchEnd?.Invoke(this, $"{BunldeName} - Trying to use a bundle but could not find any description");
        else
            SystemUpdater.StartCoroutine(
                FetchBundle(_bundleDesc, refreshDelay > 0 ? refreshDelay : DefaultRefreshSeconds));
    }

    private IEnumerator FetchBundle(AssetBundleDescription bundle, float refreshSeconds)
    {
        if (_waitsForDownload)
            bundle.RequireDownload(includeDependencies: true);
        while (!TryFinish(bundle))
            yield return Wait.Seconds(refreshSeconds);
        Progress = 0;
    }

    private bool TryFinish(AssetBundleDescription bundle)
    {
        if (_waitsForDownload && !bundle.IsDownloaded())
        {
            Progress = _progressCheckPackages.Average(package => PackageManager.Instance.GetProgress(package));
            _onFetchProgress?.Invoke(this, Progress);
            return false;
        }

        List<string> errors = [];
        if (bundle.LoadDependencies(errors) && LoadAsset() is { } error)
            errors.Add(error);

        if (errors.Count > 0 && bundle.usage == AssetBundleUsage.Downloadable && _retryCount > 0)
        {
            DownloadAgain(bundle);
            return false;
        }

        _onFetchEnd?.Invoke(this, errors.Count == 0 ? null : string.Join('\n', errors));
        return true;
    }

    private void DownloadAgain(AssetBundleDescription bundle)
    {
        _retryCount--;
        _waitsForDownload = true;
        _allSortedPackages.ForEach(package => PackageManager.Instance.Remove(package));
        bundle.RequireDownload(includeDependencies: true);
    }

    /// <returns>What went wrong, if anything.</returns>
    private string? LoadAsset()
    {
        Asset = AssetManager.Instance.GetAsset<T>(AssetName);
        return Asset == null ? $"{AssetName} - Failed loading from AssetManager" : null;
    }
}
