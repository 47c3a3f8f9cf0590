/*
 * Erases packages in a fixed order: the entry leaves the index first, then the files go that no
 * remaining entry refers to. DeleteUnlessUsed judges by the index as it stands at that moment, so
 * deleting before the removal would spare the package's own files. An I/O or access failure inside
 * TryDelete is logged, and the later steps still run. The callback given to Init hears of the
 * changed index last.
 */
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Assets;

public sealed partial class PatchManager
{
    public bool ErasePackage(string name) => ErasePackageImpl(name, saveIndex: true);

    public void ErasePackages(IEnumerable<string> names)
    {
        // The names are copied because they may be a live view of the index, which each removal
        // changes. The index is written once, after the last removal.
        foreach (string name in names.ToArray())
            ErasePackageImpl(name, saveIndex: false);
        SaveIndex();
    }

    public void EraseCurrentPatch() => ErasePackage(CurrentPatchName);

    /// <returns>False when the package isn't known.</returns>
    public bool ErasePackageImpl(string name, bool saveIndex)
    {
        if (!AssetsIndexTable.ContainsPackage(name))
            return false;

        TryDelete(name, () => AssetsIndexTable.RemovePackage(name));
        if (saveIndex)
            SaveIndex();
        DeleteUnlessUsed(Path.Combine(ContentPath, name));
        DeleteUnlessUsed(Path.Combine(ContentPath, name + AssetBundle.Extension));
        _onIndexLoaded?.Invoke(AssetsIndexTable);
        return true;
    }

    /// <summary>Erases every package but the hotfix.</summary>
    /// <returns>Whether anything was installed.</returns>
    public bool EraseAllPackages()
    {
        // Read before the removal changes the count. A package that was asked for but has no
        // assets yet doesn't count as installed.
        bool hadAssets = AssetsIndexTable.Assets.Count > 0;
        TryDelete(ContentPath, () => AssetsIndexTable.RemoveAllPackagesExcept([CurrentPatchName]));
        SaveIndex();
        foreach (string folder in Directory.GetDirectories(ContentPath))
            DeleteUnlessUsed(folder);
        foreach (string bundle in Directory.GetFiles(ContentPath, "*" + AssetBundle.Extension))
            DeleteUnlessUsed(bundle);
        _onIndexLoaded?.Invoke(AssetsIndexTable);
        return hadAssets;
    }

    private static void TryDelete(string what, Action delete)
    {
        try
        {
            delete();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.WarningCategory(LogId, "Could not delete {0} due to {1}", what, failure);
        }
    }

    /// <summary>Deletes a folder or a bundle, unless a package that stays has a file there.</summary>
    private void DeleteUnlessUsed(string path)
    {
        IEnumerable<string?> usedFiles = AssetsIndexTable.Assets.Values.Select(AssetsIndexTable.FileOf);
        if (usedFiles.Any(file => file != null && SafePath.IsInside(path, file)))
            return;

        // A folder goes with all it holds, but a file only if it is a bundle. A path that is
        // neither is left alone, so callers may pass one that doesn't exist.
        if (Directory.Exists(path))
            TryDelete(path, () => Directory.Delete(path, recursive: true));
        else if (Path.GetExtension(path) == AssetBundle.Extension)
            TryDelete(path, () => File.Delete(path));
    }
}
