/*
 * Keeps the table of packages and asset paths in memory and mirrors it to a file in the content
 * folder. OpenIndex replaces the table at startup, so it has to run before packages are added or
 * queried. AddPackage then enters a package as pending, and UpdateIndex records its files and
 * version once a manifest is at hand. Both end in SaveIndex, which carries the state over to the
 * next start. The queries read the table, not the disk, except IsDownloadRequired.
 */
using Corvane.Framework.Data;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Assets;

// The index of what is installed: its file, and the questions that it answers.
public sealed partial class PatchManager
{
    public AssetsIndexTable AssetsIndexTable { get; private set; } = new();

    private static string IndexTablePath => Path.Combine(ContentPath, IndexFile);

    /// <summary>The installed version or, with none installed, the one that shipped; otherwise 0.</summary>
    public int GetPackageVersion(string name) => FindPackage(name) is { Version: not 0 } package
        ? package.Version
        : _includedPackagesVersions.GetValueOrDefault(name);

    public int GetPackageGeneration(string name) => FindPackage(name)?.generation ?? GENERATION_NONE;

    /// <summary>
    /// False for shipped packages too while patching is off. An unknown package yields a null
    /// version, which fails the comparison.
    /// </summary>
    public bool IsPackageDownloaded(string name) =>
        _configuration.IsEnabled && (_includedPackagesVersions.ContainsKey(name) || FindPackage(name)?.Version > 0);

    /// <summary>Whether the package has been asked for, installed or not.</summary>
    public bool IsPackagePending(string name) => AssetsIndexTable.ContainsPackage(name);

    /// <summary>
    /// A package outside the index gives 0, even one that shipped. For an indexed one, a running
    /// download's progress comes first; with no status to read, a package that shipped with version
    /// 3 gives 1 and one with no version gives 0.
    /// </summary>
    public float GetPackageProgress(string name) => FindPackage(name) is { } package
        ? DownloadManager.GetStatus(package.BucketUrl)?.Progress ?? (IsPackageDownloaded(name) ? 1 : 0)
        : 0;

    public bool FileExists(string id) => AssetsIndexTable.Assets.ContainsKey(id);

    /// <summary>
    /// Null means either an unknown id or a known one without a path; FileExists tells the two
    /// apart.
    /// </summary>
    public string? GetRealPath(string id) => AssetsIndexTable.Assets.GetValueOrDefault(id);

    public Dictionary<string, string> GetAssetsPath() =>
        AssetsIndexTable.Assets.ToDictionary(asset => asset.Key, asset => InPatchFolder(asset.Value));

    public bool IsDownloadRequired(string path) => !File.Exists(path);

    public void UpdateAssetManagerPath(AssetManager? manager)
    {
        manager?.ResetAssetPath();
        foreach ((string id, string? path) in AssetsIndexTable.Assets)
        {
            if (path != null)
                manager?.AddAssetPath(id, path, AssetOrigin.PersistentDataPath);
        }
    }

    /// <returns>False when the package is known already.</returns>
    /// <exception cref="ArgumentException">The name could not be that of a folder.</exception>
    public bool AddPackage(string name, PackageType type, int generation, bool baseContent)
    {
        // The name is later joined to the content folder and that path deleted recursively, so it
        // has to be a single folder name.
        if (!SafePath.IsSegment(name))
            throw new ArgumentException($"'{name}' can't name a package.", nameof(name));
        // Leaves the known entry as it is, with its installed version and generation.
        if (AssetsIndexTable.ContainsPackage(name))
            return false;

        AssetsIndexTable.AddPackage(new PackageInfo(AmazonPlatformUri, name)
        {
            Type = type,
            generation = generation,
            IsBaseContent = baseContent,
        });
        SaveIndex();
        return true;
    }

    /// <summary>Asks for a content package, which the next cycle installs.</summary>
    public void DownloadPackage(string name, int generation)
    {
        if (!_configuration.IsEnabled)
            Log.ErrorCategory(LogId, "configuration not enabled, can't download");
        else if (AddPackage(name, PackageType.Content, generation, baseContent: true))
            RestartDetection();
    }

    /// <summary>As the other form, but silent while patching is off.</summary>
    public void DownloadPackage(string name)
    {
        if (_configuration.IsEnabled)
            DownloadPackage(name, GENERATION_NONE);
    }

    private static string InPatchFolder(string? fileName) => $"{PatchFolder}/{fileName}";

    private static AssetsIndexTable ReadIndex()
    {
        try
        {
            var index = new ProtobufSerializer().Deserialize<AssetsIndexTable>(File.ReadAllBytes(IndexTablePath));
            // One bad path or name discards the whole index. Paths must be relative, though null
            // is allowed, and each package must be stored under its own name, since lookups go by
            // key.
            bool isSound = index.Assets.Values.All(path => path == null || SafePath.IsRelative(path))
                && index.Packages.All(package => SafePath.IsSegment(package.Key) && package.Value?.Name == package.Key);
            return isSound ? index : new AssetsIndexTable();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or RecordCodecException)
        {
            // Also the normal result of a first start, when there is no index file yet.
            return new AssetsIndexTable();
        }
    }

    private PackageInfo? FindPackage(string name) => AssetsIndexTable.Packages.GetValueOrDefault(name);

    private void OpenIndex(string appVersion)
    {
        AssetsIndexTable = ReadIndex();
        // Reverse copies the values before it yields the first, so the loop can remove packages
        // from the table it walks.
        foreach (PackageInfo package in AssetsIndexTable.Packages.Values.Reverse())
        {
            // A hotfix is named after the application version it was made for. After an update
            // from 1.2 to 1.3, the package "1.2" is dropped here, while content packages stay.
            if (package.Type == PackageType.Hotfix && package.Name != appVersion)
                TryDelete(package.Name, () => AssetsIndexTable.RemovePackage(package));
            package.Initialize(AmazonPlatformUri);
        }
    }

    private void SaveIndex()
    {
        // With patching off, changes live in memory only and the file keeps its last state.
        if (_configuration.IsEnabled)
            EngineLog.Guard(
                () => AtomicFile.WriteAllBytes(IndexTablePath, new ProtobufSerializer().Serialize(AssetsIndexTable)));
    }

    private void UpdateIndex(PatchManifest manifest, PackageInfo package)
    {
        foreach ((string id, string fileName) in manifest.Assets)
        {
            // Base content only fills gaps: an id already in the index keeps its path. A hotfix
            // isn't base content, so it replaces the path, for example with "patch/a.png" for the
            // file name "a.png".
            if (!package.IsBaseContent || !FileExists(id))
                AssetsIndexTable.UpdateIndex(id, InPatchFolder(fileName), package.Name);
        }

        package.Version = manifest.Version;
        // Saved after both the paths and the version are set, so that the file doesn't claim a
        // version whose assets it lacks.
        SaveIndex();
    }
}
