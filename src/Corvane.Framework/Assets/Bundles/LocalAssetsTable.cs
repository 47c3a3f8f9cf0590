using Corvane.Framework.Frame;

namespace Corvane.Framework.Assets;

/// <summary>Tells the asset manager of the bundles that ship with the application, and of their members.</summary>
public static class LocalAssetsTable
{
    public static string GetLookupPathForPlatform(string platform) => $"AssetBundles/{platform}";

    public static string GetTableFilePathForPlatform(string platform) =>
        $"{GetLookupPathForPlatform(platform)}/index.assets.json";

    /// <summary>A failure is logged, and what was registered before it stays.</summary>
    public static void LoadAssetIndexTables()
    {
        try
        {
            AssetBundleDescription[] bundles = AssetBundleConfig.Instance.bundleDescriptions;
            if (bundles.Length == 0)
                return;

            RegisterBundles(bundles);
            RegisterMembers();
        }
        catch (Exception failure)
        {
            Log.Exception(failure, "Error loading AssetsIndexTable");
        }
    }

    private static void RegisterBundles(AssetBundleDescription[] bundles)
    {
        foreach (AssetBundleDescription bundle in bundles)
        {
            if (bundle.IsIncludedInBuild && bundle.GetBundlePath() is { } path)
                AssetManager.Instance.AddAssetPath(bundle.name, path, AssetOrigin.StreamingAssets);
        }
    }

    private static void RegisterMembers()
    {
        string? table = AssetManager.Instance.GetAsset<string>(GetTableFilePathForPlatform(AppVersion.Platform));
        foreach ((string id, string path) in PatchManifest.Parse(table ?? "")?.Assets ?? [])
            AssetManager.Instance.AddAssetPath(id, path, AssetOrigin.StreamingAssets);
    }
}
