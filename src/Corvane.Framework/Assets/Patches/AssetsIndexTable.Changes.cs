using Tamsel.Engine.Platform;

namespace Corvane.Framework.Assets;

public sealed partial class AssetsIndexTable
{
    public static void Print(string text) => Log.TraceCategory(PatchManager.LogId, "{0}", text);

    /// <summary>
    /// Drops the assets with these extensions if they were patched for another version of the application.
    /// </summary>
    public void UpdateAppVersion(string appVersion, IReadOnlySet<string> extensions)
    {
        string? oldVersion = AppVersion;
        AppVersion = appVersion;
        if (oldVersion == appVersion)
            return;

        try
        {
            Print($"Update from version {oldVersion} to {appVersion}");
            Print($"Total assets before update : {Assets.Count}");
            Print("Removing all unsupported assets");
            DeleteAssets(extensions);
            Print($"Total assets after update : {Assets.Count}");
            Print($"Total packages after update : {Packages.Count}");
        }
        catch (Exception failure)
        {
            Print($"Failed to migrate previous patch & bundle from {oldVersion} to {appVersion} : {failure}");
            Reset();
        }
    }

    public void DeleteAssets(IReadOnlySet<string> extensions)
    {
        foreach (string id in Assets.Keys.Where(id => extensions.Contains(Path.GetExtension(id))).ToArray())
            DeleteAssets(id);
    }

    /// <summary>Deletes an indexed asset with its file, which for a bundle's member is the whole bundle.</summary>
    public void DeleteAssets(string name)
    {
        string? file = FileOf(Assets[name]);
        Assets.Remove(name);
        PackagesByAsset.Remove(name);
        if (!File.Exists(file))
        {
            Print($"No file {name} exists");
            return;
        }

        File.Delete(file);
        Print($"{name} Deleted");
    }

    /// <summary>Forgets the packages and what they own, but not where the assets are.</summary>
    public void Reset()
    {
        AppVersion = "";
        Packages.Clear();
        PackagesByAsset.Clear();
    }

    /// <summary>Records where an asset is. It keeps the first owner that it was given.</summary>
    public void UpdateIndex(string id, string path, string? packageName)
    {
        Assets[id] = path;
        PackagesByAsset.TryAdd(id, packageName);
    }

    public void UpdateIndex(Dictionary<string, string>? assets, string? packageName)
    {
        foreach ((string id, string path) in assets ?? [])
            UpdateIndex(id, path, packageName);
    }

    public bool ContainsPackage(string name) => Packages.ContainsKey(name);

    public void AddPackage(PackageInfo info) => Packages[info.Name] = info;

    public void RemovePackage(PackageInfo info)
    {
        Print($"Removing package {info.Name}");
        foreach (string id in Assets.Keys.Where(id => PackagesByAsset.GetValueOrDefault(id) == info.Name).ToArray())
            DeleteAssets(id);

        Packages.Remove(info.Name);
        Assets.Remove(info.Name);
        PackagesByAsset.Remove(info.Name);
    }

    public void RemovePackage(string name)
    {
        if (Packages.TryGetValue(name, out PackageInfo? info))
            RemovePackage(info);
    }

    public void RemovePackage(PackageType type)
    {
        List<PackageInfo> packages = [.. Packages.Values.Where(package => package.Type == type)];
        Print($"{packages.Count} packages of type {type} will be removed");
        packages.ForEach(RemovePackage);
    }

    public void RemoveAllPackages() => RemoveAllPackagesExcept([]);

    public void RemoveAllPackagesExcept(List<string> names) =>
        Packages.Values.Where(package => !names.Contains(package.Name)).ToList().ForEach(RemovePackage);

    /// <summary>The file that an indexed path stands for; null when that would lie outside the patch folder.</summary>
    internal static string? FileOf(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0'))
            return null;

        string file =
            Path.GetFullPath(PatchManager.CleanAssetsName(path).Replace('\\', '/'), AssetManager.PersistentPath);
        return SafePath.IsInside(PatchManager.ContentPath, file) ? file : null;
    }
}
