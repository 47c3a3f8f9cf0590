namespace Corvane.Framework.Assets;

/// <summary>The list of the application's bundles, a JSON resource that it may be without.</summary>
public sealed class AssetBundleConfig : ILoadable<AssetBundleConfig>
{
    public const string resourcePath = ResourceName + Extension;

    /// <summary>Where an authoring tool writes the list.</summary>
    public const string exportPath = "content/resources/" + resourcePath;

    private const string ResourceName = "AssetBundleConfig";
    private const string Extension = ".asset";

    /// <summary>For authoring tools only.</summary>
    public AssetPath[] rootBundlePaths = [];

    public AssetBundleDescription[] bundleDescriptions = [];

    public static AssetBundleConfig Instance =>
        Resources.Load<AssetBundleConfig>(ResourceName) ?? new AssetBundleConfig();

    /// <summary>The list that the application ships, or null when it ships none.</summary>
    public static AssetBundleConfig? Configured => Resources.Load<AssetBundleConfig>(ResourceName);

    public static bool UseAssetBundles => true;

    public static AssetBundleConfig? Load(string name) => Resources.ReadData<AssetBundleConfig>(name, Extension);

    public AssetBundleDescription? GetBundleDescription(string bundle) =>
        Array.Find(bundleDescriptions, description => description.name == bundle);

    public string[]? GetDependencies(string bundleName) => GetBundleDescription(bundleName)?.dependencies;

    public string? GetBundlePath(string bundleName) => GetBundleDescription(bundleName)?.GetBundlePath();

    /// <summary>All that a bundle needs, each once and before whatever needs it.</summary>
    public List<string> GetRecursiveDependencies(string bundleName)
    {
        List<string> output = [];
        GetRecursiveDependencies(bundleName, output);
        return output;
    }

    public void GetRecursiveDependencies(string bundleName, List<string> output)
    {
        string[] direct = GetDependencies(bundleName) ?? [];
        foreach (string dependency in direct)
            GetRecursiveDependencies(dependency, output);
        output.AddRange([.. direct.Except(output)]);
    }

    /// <summary>A folder of sources, and the bundle that they go into.</summary>
    public sealed record AssetPath(string path, string assetBundleName);
}
