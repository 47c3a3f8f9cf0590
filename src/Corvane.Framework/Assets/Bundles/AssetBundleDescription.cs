using Corvane.Framework.Frame;

namespace Corvane.Framework.Assets;

/// <summary>How a bundle's content reaches the device.</summary>
public enum AssetBundleUsage
{
    IgnoreResource,
    KeepAsResource,
    IncludeInBuild,
    Downloadable,
}

/// <summary>One bundle, and the others that it needs.</summary>
public sealed class AssetBundleDescription
{
    /// <summary>The bundle's asset id and, if it is downloaded, its package's name.</summary>
    public string name = "";

    public AssetBundleUsage usage;
    public string[] dependencies = [];
    public int generation = PatchManager.GENERATION_NONE;

    public bool IsPackage => usage != AssetBundleUsage.KeepAsResource;

    public bool IsIncludedInBuild => usage == AssetBundleUsage.IncludeInBuild;

    private bool IsDownloadable => usage == AssetBundleUsage.Downloadable;

    private IEnumerable<AssetBundleDescription> DescribedDependencies =>
        dependencies.Select(Describe).OfType<AssetBundleDescription>();

    public string? GetBundlePath() => usage switch
    {
        AssetBundleUsage.Downloadable => name + AssetBundle.Extension,
        AssetBundleUsage.IncludeInBuild =>
            $"{LocalAssetsTable.GetLookupPathForPlatform(AppVersion.Platform)}/{name}{AssetBundle.Extension}",
        _ => null,
    };

    public void RequireDownload(bool includeDependencies)
    {
        if (IsDownloadable)
            PackageManager.Instance.Require(name);
        if (!includeDependencies)
            return;

        foreach (AssetBundleDescription dependency in DescribedDependencies)
            dependency.RequireDownload(includeDependencies);
    }

    /// <summary>The mean progress of the packages concerned; 1 when there are none.</summary>
    public float GetDownloadProgress(bool includeDependencies)
    {
        HashSet<AssetBundleDescription> bundles = [];
        CollectDownloadable(bundles, includeDependencies);
        return bundles.Count == 0 ? 1 : bundles.Average(bundle => PackageManager.Instance.GetProgress(bundle.name));
    }

    public bool IsDownloaded() =>
        !IsDownloadable
        || (PackageManager.Instance.GetStatus(name) == PackageStatus.Downloaded
            && dependencies.All(dependency => Describe(dependency)?.IsDownloaded() == true));

    public bool LoadBundle() => LoadDependencies() && (!IsPackage || AssetManager.Instance.GetAsset(name) != null);

    /// <param name="errors">Gets a line for each dependency at fault.</param>
    public bool LoadDependencies(List<string>? errors = null) =>
        !IsPackage
        || (TryEach(dependency => IsPresent(dependency, errors))
            && TryEach(dependency => Describe(dependency)?.LoadDependencies(errors) == true)
            && TryEach(dependency =>
                AssetManager.Instance.GetAsset(dependency) != null || Fail(errors, dependency, "Could not be loaded")));

    public override string ToString() => $"{name} ({usage})";

    private static AssetBundleDescription? Describe(string bundle) =>
        AssetBundleConfig.Instance.GetBundleDescription(bundle);

    private static bool IsPresent(string dependency, List<string>? errors) => Describe(dependency) is { } description
        ? description.IsDownloaded() || Fail(errors, dependency, "Not downloaded yet")
        : Fail(errors, dependency, "No description found");

    private static bool Fail(List<string>? errors, string dependency, string reason)
    {
        errors?.Add($"{dependency} - {reason}");
        return false;
    }

    /// <summary>Goes on after a failure, so that every fault is reported.</summary>
    private bool TryEach(Func<string, bool> step) => dependencies.Count(step) == dependencies.Length;

    private void CollectDownloadable(HashSet<AssetBundleDescription> bundles, bool includeDependencies)
    {
        if (!IsDownloadable || !bundles.Add(this) || !includeDependencies)
            return;

        foreach (AssetBundleDescription dependency in DescribedDependencies)
            dependency.CollectDownloadable(bundles, includeDependencies);
    }
}
