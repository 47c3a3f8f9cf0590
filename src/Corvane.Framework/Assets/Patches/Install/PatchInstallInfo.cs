namespace Corvane.Framework.Assets;

/// <summary>What a package has just installed: asset ids, with their paths relative to the data folder.</summary>
public sealed class PatchInstallInfo(PatchManifest manifest, string packageName)
{
    private readonly Dictionary<string, string> _assets = [];
    private readonly Dictionary<string, List<KeyValuePair<string, string>>> _assetsByExtension = [];

    public string Name => packageName;

    public int Version { get; } = manifest.Version;

    /// <summary>The first file of the package; null when it has none.</summary>
    public string? InstallPath { get; set; }

    public IEnumerable<KeyValuePair<string, string>> Assets => _assets;

    public void AddAssets(string id, string path)
    {
        _assets[id] = path;
        if (Path.GetExtension(path) is not { Length: > 0 } extension)
            return;

        _assetsByExtension.TryAdd(extension, []);
        _assetsByExtension[extension].Add(new(id, path));
    }

    public string? GetAsset(string id) => _assets.GetValueOrDefault(id);

    /// <param name="extension">With its dot.</param>
    public IReadOnlyList<KeyValuePair<string, string>>? GetAssetsByExtension(string extension) =>
        _assetsByExtension.GetValueOrDefault(extension)?.AsReadOnly();
}
