/*
 * Passes on what an install brought to the asset paths, the game data, the window layouts and the
 * sound banks. OnPatchInstalled fits the event patchInstalled, and the other methods fit
 * PatchInstallFilter.FilesInstalled, which hands over the assets of one extension. PatchManager
 * raises the event before it runs the filter, so paths added by the event are in place when the
 * filter's listeners load assets.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Sound;

namespace Corvane.Framework.Assets;

/// <summary>Brings installed files into the running game.</summary>
public static class PatchHelper
{
    public static void OnPatchInstalled(PatchInstallInfo info)
    {
        // The package's own name also becomes an asset name, for its install path; a package
        // without files has none.
        if (info.InstallPath is { } installPath)
            AssetManager.Instance.AddAssetPath(info.Name, installPath, AssetOrigin.PersistentDataPath);
        foreach ((string id, string path) in info.Assets)
            AssetManager.Instance.AddAssetPath(id, path, AssetOrigin.PersistentDataPath);
    }

    public static void OnGameDataUpdated(IReadOnlyList<KeyValuePair<string, string>> assets, string packageName)
    {
        // The data managers are refreshed first, so that the game logic is told when the new data
        // can be read.
        GameDataBrokerLoader.RefreshDataManagers(assets.Select(asset => asset.Key));
        GameLogicProvider.Instance.OnDataUpdated();
    }

    /// <summary>Loading a layout registers its windows again; those that are open change when next opened.</summary>
    public static void OnUIUpdated(IReadOnlyList<KeyValuePair<string, string>> assets, string packageName) =>
        AssetManager.Instance.GetAssetAsync(assets.Select(asset => asset.Key), handler: null);

    public static void OnSoundbankUpdated(IReadOnlyList<KeyValuePair<string, string>> assets, string packageName) =>
        SoundManager.Instance.OnSoundBankUpdated(packageName);
}
