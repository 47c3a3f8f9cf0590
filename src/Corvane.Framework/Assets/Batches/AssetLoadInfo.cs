namespace Corvane.Framework.Assets;

/// <summary>One pooled unit of loading: a requested asset, or a bundle with the members requested from it.</summary>
public sealed class AssetLoadInfo
{
    private AssetPath? _mainAsset;
    private bool _isLoaded;
    private object? _data;

    public AssetPath mainAsset => _mainAsset ?? throw new InvalidOperationException("The unit has not been prepared.");

    public List<AssetLoadInfo> children { get; } = new(4);

    /// <summary>Whether the file goes through its extension's processor, or is handed over as read.</summary>
    public bool processData { get; set; } = true;

    public string Id => mainAsset.Id;

    public bool LoadBundleOnly => children.Count == 0;

    /// <summary>Whether this is a bundle from which members are wanted.</summary>
    public bool IsContainer => children.Count > 0 && mainAsset.Extension == AssetBundle.Extension;

    public bool IsLoaded => _isLoaded || (IsContainer && children.TrueForAll(static child => child._isLoaded));

    /// <summary>What was loaded. Setting it, even to null, marks the unit loaded.</summary>
    public object? Data
    {
        get => _data;
        set
        {
            _data = value;
            _isLoaded = true;
        }
    }

    public void PrepareLoad(AssetPath path) => _mainAsset = path;

    public void AddChild(AssetLoadInfo child) => children.Add(child);

    public void Reset()
    {
        _mainAsset = null;
        _isLoaded = false;
        _data = null;
        children.Clear();
        processData = true;
    }
}
