namespace Corvane.Framework.Assets;

/// <summary>One pooled request for assets, grouped into the units in which they are loaded.</summary>
public sealed class AssetLoadBatch
{
    public const int DefaultLoadInfoPoolCapacity = 12;

    private static readonly Pool<AssetLoadInfo> LoadInfoPool =
        new(DefaultLoadInfoPoolCapacity) { onItemDispose = info => info.Reset() };

    /// <summary>The requested ids in request order, each once.</summary>
    public List<string> AssetsId { get; } = [];

    /// <summary>One entry for each requested id.</summary>
    public OrderedDictionary<string, AssetLoadInfo> Assets { get; } = [];

    /// <summary>What there is to load: each plain asset, and each bundle that holds requested assets.</summary>
    public OrderedDictionary<string, AssetLoadInfo> AssetsBatch { get; } = [];

    public IAssetHandler? Handler { get; set; }

    public LoadPriority Priority { get; set; }

    public int Count => Assets.Count;

    public bool Contains(string id) => Assets.ContainsKey(id);

    /// <summary>Adds an asset that the batch doesn't hold yet, and returns its entry.</summary>
    public AssetLoadInfo Add(AssetPath path)
    {
        AssetLoadInfo entry = TakeEntry(path);
        AssetsId.Add(path.Id);
        Assets.Add(path.Id, entry);

        if (path.Bundle is { } bundle)
            GetContainer(bundle).AddChild(entry);
        else
            AssetsBatch.TryAdd(path.Id, entry);
        return entry;
    }

    public void Reset()
    {
        foreach ((_, AssetLoadInfo entry) in Assets)
            LoadInfoPool.Dispose(entry);
        foreach ((_, AssetLoadInfo unit) in AssetsBatch)
            LoadInfoPool.Dispose(unit);

        Assets.Clear();
        AssetsBatch.Clear();
        AssetsId.Clear();
        Handler = null;
    }

    private static AssetLoadInfo TakeEntry(AssetPath path)
    {
        AssetLoadInfo entry = LoadInfoPool.Get();
        entry.PrepareLoad(path);
        return entry;
    }

    private AssetLoadInfo GetContainer(AssetPath bundle)
    {
        // A bundle that was asked for in its own right gives way to a container, which then loads it.
        if (!AssetsBatch.TryGetValue(bundle.Id, out AssetLoadInfo? container) || container.LoadBundleOnly)
            AssetsBatch[bundle.Id] = container = TakeEntry(bundle);
        return container;
    }
}
