namespace Corvane.Framework.Assets;

public sealed partial class AssetManager
{
    /// <summary>Gives back one reference, and destroys the asset when that was the last one taken.</summary>
    /// <returns>Whether the asset was cached.</returns>
    public bool Release(string? id)
    {
        if (FindEntry(id) is not { } entry)
            return false;

        if (entry.RefCount-- == 1)
            DestroyAsset(entry);
        return true;
    }

    public void Release(List<string>? ids) => ids?.ForEach(id => Release(id));

    /// <summary>Destroys every cached asset.</summary>
    public bool Release() => Release([], []);

    /// <summary>Destroys every cached asset but those with one of these extensions.</summary>
    public bool Release(string[] keptExtensions) => Release(keptExtensions, []);

    /// <summary>Destroys every cached asset but those with one of these extensions, or parts of a name.</summary>
    public bool Release(string[] keptExtensions, string[] keptNameParts)
    {
        foreach (AssetInfo entry in _loadedAssets.Values.ToArray())
        {
            if (!keptExtensions.Contains(Path.GetExtension(entry.Id)) && !keptNameParts.Any(entry.Id.Contains))
                DestroyAsset(entry);
        }

        return true;
    }

    /// <summary>Destroys an asset however many references it has.</summary>
    /// <returns>Whether the asset was cached.</returns>
    public bool DestroyAsset(string? id)
    {
        if (FindEntry(id) is not { } entry)
            return false;

        DestroyAsset(entry);
        return true;
    }

    private void DestroyAsset(AssetInfo entry)
    {
        if (entry.Data is not EngineObject asset || asset == null)
            (entry.Data as IDisposable)?.Dispose();
        else if (entry.Path.Origin != AssetOrigin.Resources)
            EngineObject.DestroyNow(asset);
        else if (asset is not SceneObject)
            Resources.Unload(asset);

        _loadedAssets.Remove(entry.Id);
    }
}
