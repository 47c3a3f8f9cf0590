/*
 * Turns requests for content packages into downloads through the patch manager and calls the
 * requesters back once the content is installed. A Require call reads the status, asks for what
 * nobody has asked for yet, and either calls back at once or keeps the callback in a waiting list,
 * one for packages and one for groups. When the patch manager raises patchInstalled,
 * OnDownloadInstalled reads the statuses again and releases the callbacks whose content is now
 * complete. No status is stored here: each is worked out from the patch manager when asked for.
 */
using Corvane.Framework.Data;

namespace Corvane.Framework.Assets;

/// <summary>How far a content package has come.</summary>
public enum PackageStatus
{
    None,
    Pending,
    Downloading,
    Downloaded,
}

/// <summary>Has content packages, or groups of them, installed when they are needed.</summary>
[GameDataManager]
public sealed class PackageManager : GameDataManager<PackageGroup>
{
    private readonly List<PackageAction> packageActions = [];
    private readonly List<PackageAction> groupActions = [];

    public PackageManager()
    {
        // Only this subscription empties the two waiting lists; without it a kept callback would
        // not be called.
        if (PatchManager.Exists)
            Patches.patchInstalled += OnDownloadInstalled;
    }

    /// <summary>Null until the game data is loaded.</summary>
    public static PackageManager Instance => GameDataBroker.Instance.GetManager<PackageManager>()!;

    private static PatchManager Patches => PatchManager.Instance;

    /// <summary>
    /// A package that is listed in two groups appears twice; without game data the list is empty.
    /// </summary>
    public List<PackageData> GetAllPackages() => [.. (GetData() ?? []).SelectMany(group => group.Packages ?? [])];

    /// <param name="onDownloaded">Called with the name and true once it is installed, which may be at once.</param>
    /// <returns>Whether it is installed already.</returns>
    public bool Require(string package, int generation, Action<string, bool>? onDownloaded)
    {
        // Only None starts a download, so a second request for a pending or running package just
        // adds its callback to the waiting ones.
        PackageStatus status = GetStatus(package);
        if (status == PackageStatus.None)
            Patches.DownloadPackage(package, generation);
        return CallOrKeep(package, status, onDownloaded, packageActions);
    }

    public bool Require(string package, Action<string, bool>? onDownloaded = null) =>
        Require(package, PatchManager.GENERATION_NONE, onDownloaded);

    public bool Require(PackageData package, Action<string, bool>? onDownloaded = null) =>
        Require(NameOf(package), onDownloaded);

    public bool Require(PackageData package, int generation, Action<string, bool>? onDownloaded) =>
        Require(NameOf(package), generation, onDownloaded);

    /// <summary>Asks for the members that nobody has asked for, even while another is downloading.</summary>
    public bool Require(PackageGroup group, Action<string, bool>? onDownloaded = null)
    {
        PackageStatus status = GetStatus(group);
        group.Packages?.ForEach(package => Require(package));
        return CallOrKeep(NameOf(group), status, onDownloaded, groupActions);
    }

    public PackageStatus GetStatus(string package)
    {
        // Being downloaded is tested first, so a package that the patch manager counts as
        // downloaded stays Downloaded even while a newer version of it is being fetched.
        if (Patches.IsPackageDownloaded(package))
            return PackageStatus.Downloaded;
        if (Patches.CurrentlyDownloaded == package)
            return PackageStatus.Downloading;
        return Patches.IsPackagePending(package) ? PackageStatus.Pending : PackageStatus.None;
    }

    public PackageStatus GetStatus(PackageData package) => GetStatus(NameOf(package));

    /// <summary>A group is never pending.</summary>
    public PackageStatus GetStatus(PackageGroup group)
    {
        // TrueForAll holds for an empty list, so a group without packages counts as Downloaded and
        // its callback runs at once. One Downloaded and one Pending member give None.
        List<PackageStatus> statuses = group.Packages?.ConvertAll(GetStatus) ?? [];
        if (statuses.TrueForAll(status => status == PackageStatus.Downloaded))
            return PackageStatus.Downloaded;
        return statuses.Contains(PackageStatus.Downloading) ? PackageStatus.Downloading : PackageStatus.None;
    }

    public float GetProgress(string package) => Patches.GetPackageProgress(package);

    public float GetProgress(PackageData package) => GetProgress(NameOf(package));

    /// <summary>
    /// The count is checked because Average throws on an empty sequence. Members at 1 and 0.5 give
    /// 0.75.
    /// </summary>
    public float GetProgress(PackageGroup group) =>
        group.Packages is { Count: > 0 } packages ? Math.Clamp(packages.Average(GetProgress), 0, 1) : 0;

    public void Remove(string package) => Patches.ErasePackage(package);

    public void Remove(PackageData package) => Remove(NameOf(package));

    public void Remove(PackageGroup group) => group.Packages?.ForEach(Remove);

    private static string NameOf(GameData record) => record.ID ?? "";

    private static bool CallOrKeep(
        string name, PackageStatus status, Action<string, bool>? onDownloaded, List<PackageAction> waiting)
    {
        if (status == PackageStatus.Downloaded)
            onDownloaded?.Invoke(name, true);
        else if (onDownloaded != null)
            waiting.Add(new PackageAction(name, onDownloaded));
        return status == PackageStatus.Downloaded;
    }

    private static void CallBack(List<PackageAction> waiting, Func<string, bool> isDownloaded)
    {
        // Going backwards keeps RemoveAt from shifting entries not yet visited. The entry is
        // removed before its callback runs, so a callback that calls Require again adds behind the
        // current index and is not visited in this pass.
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            PackageAction action = waiting[i];
            if (!isDownloaded(action.PackageName))
                continue;

            waiting.RemoveAt(i);
            action.OnDownloaded(action.PackageName, true);
        }
    }

    private void OnDownloadInstalled(PatchInstallInfo install)
    {
        CallBack(packageActions, name => GetStatus(name) == PackageStatus.Downloaded);
        // Groups that are no longer in the game data could not become complete, so their callbacks
        // are dropped uncalled.
        groupActions.RemoveAll(action => Get(action.PackageName) == null);
        CallBack(groupActions, id => Get(id) is { } group && GetStatus(group) == PackageStatus.Downloaded);
    }

    /// <param name="PackageName">A package's name or a group's id.</param>
    private sealed record PackageAction(string PackageName, Action<string, bool> OnDownloaded);
}
