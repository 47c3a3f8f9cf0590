namespace Corvane.Framework.Assets;

/// <summary>One entry of the asset cache.</summary>
public sealed class AssetInfo(AssetPath path, object data)
{
    public AssetPath Path => path;

    public string Id => path.Id;

    public object Data { get; set; } = data;

    /// <summary>The requests that got the asset, less the releases; it is destroyed when none is left.</summary>
    public int RefCount { get; set; }
}
