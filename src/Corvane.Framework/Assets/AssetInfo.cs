namespace Corvane.Framework.Assets;

/// <summary>One entry of the asset cache.</summary>
public sealed class AssetInfo(AssetPath path, object data)
{
    public AssetPath Path => path;

    public string Id => path.Id;

    public object Data { get; set; } = data;

    /// <summary>The requests since the one that loaded the asset, less the releases.</summary>
    public int RefCount { get; set; }
}
