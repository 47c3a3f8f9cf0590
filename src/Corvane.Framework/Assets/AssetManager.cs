using System.Collections;
using Corvane.Framework.Core;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Assets;

/// <summary>
/// Loads assets by name and shares them through a reference-counted cache. Main thread only, but for the reading that
/// <see cref="PreloadOnWorker"/> hands to a worker.
/// </summary>
public sealed partial class AssetManager
{
    public const int DefaultPoolCapacity = 2;

    private const string LoadFailedMessage = "An error occurred while loading {0}";

    private static AssetManager? _instance;

    private readonly Pool<AssetLoadBatch> _loadBatchPool =
        new(DefaultPoolCapacity) { onItemDispose = batch => batch.Reset() };

    private readonly Dictionary<string, AssetInfo> _loadedAssets = [];
    private readonly AssetLoader _loader;

    public AssetManager(IAssetProcessor[] processors) => _loader = new AssetLoader(processors);

    /// <exception cref="InvalidOperationException">Start-up has not created the manager yet.</exception>
    public static AssetManager Instance =>
        _instance ?? throw new InvalidOperationException("AssetManager.Instantiate has not been called.");

    public static bool Exists => _instance != null;

    public static string PersistentPath => Host.Current.DataFolder;

    public static string StreamingPath => Host.Current.AssetsFolder;

    public static bool EnableLogProfiling { get; set; } = true;

    /// <inheritdoc cref="AssetLoader.EscapeUrl"/>
    public bool EscapeUrl
    {
        get => _loader.EscapeUrl;
        set => _loader.EscapeUrl = value;
    }

    /// <summary>Creates the manager, in place of any earlier one.</summary>
    public static void Instantiate(IAssetProcessor[] processors) => _instance = new AssetManager(processors);

    /// <inheritdoc cref="AssetLoader.AddExtension"/>
    public void AddExtension(string extension, Type type, IAssetProcessor processor) =>
        _loader.AddExtension(extension, type, processor);

    public bool IsLoaded(string? id) => id != null && _loadedAssets.ContainsKey(id);

    /// <summary>Whether an id's extension stands for a <typeparamref name="T"/>.</summary>
    /// <remarks>
    /// Merely loading a script or a layout runs or registers it. The typed getters guard against that themselves;
    /// ask this before passing an id from outside to any other operation.
    /// </remarks>
    public bool IsOfKind<T>(string? id) => GetKind(id)?.IsAssignableTo(typeof(T)) == true;

    /// <summary>Loads an asset now, and takes a reference on it that <see cref="Release(string)"/> gives back.</summary>
    /// <returns>Null when there is no such asset. A processor's failure is thrown.</returns>
    public object? GetAsset(string? id, bool processAsset = true)
    {
        LoadNow(PrepareBatch(id), processAsset);
        return GetCached(id);
    }

    /// <summary>
    /// Reads and processes the files of these assets on a worker, and caches what came out on the thread that runs the
    /// routine, once the worker is done. It takes no reference: a <see cref="GetAsset(string, bool)"/> after it finds
    /// the asset cached and takes one, as if it had loaded it. What the worker can't load (a bundle, a resource, a file
    /// that fails) is left out, and that getter loads it itself, with its own errors.
    /// </summary>
    /// <remarks>The processors of these files must be safe to run beside the main thread.</remarks>
    /// <param name="ids">The assets to load.</param>
    /// <param name="thenOnWorker">
    /// Runs on the worker once it has loaded them. The routine then goes on in the frame after the one in which it
    /// ended, so that what it did (a collection that stops the game, say) and the caching and what follows don't share
    /// the frame's updates. A worker that ends after the frame's drawing, while its picture is shown and the frame's
    /// time runs out, shares that wait with the next frame's updates, which the loading screen's frames leave room for.
    /// </param>
    public IEnumerator PreloadOnWorker(IEnumerable<string?> ids, Action? thenOnWorker = null)
    {
        // The batch goes back to its pool only once the worker is done with it, so not if the routine is stopped.
        AssetLoadBatch batch = PrepareBatch(ids);
        List<AssetLoadInfo> units = [.. batch.AssetsBatch.Values.Where(IsPlainFileToLoad)];
        units.ForEach(unit => unit.processData = true);
        bool[] loaded = new bool[units.Count];
        int endedInFrame = -1;
        Task work = Task.Run(() =>
        {
            for (int index = 0; index < units.Count; index++)
                loaded[index] = TryLoadOnWorker(units[index]);
            if (thenOnWorker is not null)
            {
                thenOnWorker();
                endedInFrame = Time.FrameCount;
            }
        });
        while (!work.IsCompleted || Time.FrameCount <= endedInFrame)
            yield return null;

        for (int index = 0; index < units.Count; index++)
        {
            if (loaded[index])
                SaveInCache(units[index]);
        }

        _loadBatchPool.Dispose(batch);
    }

    /// <summary>As <see cref="GetAsset(string, bool)"/>; an asset of another kind is null, and is not loaded.</summary>
    public T? GetAsset<T>(string? id, bool processAsset = true)
        where T : class => processAsset && GetOtherKind<T>(id) != null ? null : GetAsset(id, processAsset) as T;

    public void GetAsset(IEnumerable<string?> ids, bool processAssets = true) => LoadAssets(ids, processAssets);

    public void LoadAssets(IEnumerable<string?> ids, bool processAssets = true) =>
        LoadNow(PrepareBatch(ids), processAssets);

    /// <summary>
    /// The cached asset, loaded first if need be, and logs failures. Only the load takes a reference: an asset that is
    /// cached already is merely looked at.
    /// </summary>
    public object? TryGetAsset(string? id, bool processAsset = true)
    {
        try
        {
            return GetCached(id) ?? GetAsset(id, processAsset);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, LoadFailedMessage, id);
            return null;
        }
    }

    /// <inheritdoc cref="TryGetAsset"/>
    /// <exception cref="InvalidCastException">The asset is of another kind; it has then not been loaded.</exception>
    public T? TryGetAsset<T>(string? id)
        where T : class
    {
        if (GetOtherKind<T>(id) is { } kind)
            throw CannotConvert<T>(kind);

        object? asset = TryGetAsset(id);
        return asset is null or T ? (T?)asset : throw CannotConvert<T>(asset.GetType());
    }

    /// <summary>
    /// As <see cref="GetAsset(string, bool)"/>, for a holder that gives its reference back itself. A failure, or an
    /// asset of another kind, is logged and gives null with no reference taken.
    /// </summary>
    internal T? TakeAsset<T>(string id)
        where T : class
    {
        try
        {
            if (GetOtherKind<T>(id) is { } kind)
                throw CannotConvert<T>(kind);

            object? asset = GetAsset(id);
            if (asset is null or T)
                return (T?)asset;

            Release(id);
            throw CannotConvert<T>(asset.GetType());
        }
        catch (Exception exception)
        {
            Log.Exception(exception, LoadFailedMessage, id);
            return null;
        }
    }

    internal object? GetCached(string? id) => FindEntry(id)?.Data;

    private static InvalidCastException CannotConvert<T>(Type actual) =>
        new($"Could not convert {actual.Name} to {typeof(T).Name}.");

    private static bool IsUsable(AssetLoadInfo unit) =>
        unit.IsLoaded
        && (EngineObject.IsAlive(unit.Data)
            || (unit.IsContainer && unit.children.TrueForAll(static child => EngineObject.IsAlive(child.Data))));

    private static bool IsPlainFileToLoad(AssetLoadInfo unit) =>
        !IsUsable(unit)
        && !unit.IsContainer
        && unit.mainAsset.Origin is AssetOrigin.StreamingAssets or AssetOrigin.PersistentDataPath
        && unit.mainAsset.Extension != AssetBundle.Extension;

    private bool TryLoadOnWorker(AssetLoadInfo unit)
    {
        try
        {
            _loader.Load(unit);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private AssetInfo? FindEntry(string? id) => id == null ? null : _loadedAssets.GetValueOrDefault(id);

    private Type? GetKind(string? id) =>
        id == null ? null : _loader.GetResultType(GetMappingPath(id)?.Extension ?? Path.GetExtension(id));

    /// <summary>What the id would load as, when that is known and can't be a <typeparamref name="T"/>.</summary>
    private Type? GetOtherKind<T>(string? id) =>
        GetKind(id) is { } kind && !kind.IsAssignableTo(typeof(T)) && !kind.IsAssignableFrom(typeof(T)) ? kind : null;

    private AssetLoadBatch PrepareBatch(string? id)
    {
        AssetLoadBatch batch = _loadBatchPool.Get();
        AddToBatch(batch, id);
        return batch;
    }

    private AssetLoadBatch PrepareBatch(IEnumerable<string?> ids)
    {
        AssetLoadBatch batch = _loadBatchPool.Get();
        foreach (string? id in ids)
            AddToBatch(batch, id);
        return batch;
    }

    private void AddToBatch(AssetLoadBatch batch, string? id)
    {
        if (string.IsNullOrEmpty(id) || batch.Contains(id) || GetPathInfo(id) is not { } path)
            return;

        AssetLoadInfo entry = batch.Add(path);
        if (FindEntry(id) is { Path.HasChanged: false } cached)
            entry.Data = cached.Data;
    }

    /// <summary>Takes one reference for each asset that a finished request got, whether it loaded it or not.</summary>
    private void TakeReferences(AssetLoadBatch batch)
    {
        foreach ((string id, AssetLoadInfo entry) in batch.Assets)
        {
            if (entry.Data != null && FindEntry(id) is { } cached)
                cached.RefCount++;
        }
    }

    /// <summary>Loads a batch, tells its handler if it has one, and recycles it.</summary>
    private void LoadNow(AssetLoadBatch batch, bool processAssets)
    {
        try
        {
            foreach ((_, AssetLoadInfo unit) in batch.AssetsBatch)
            {
                if (IsUsable(unit))
                    continue;

                unit.processData = processAssets;
                _loader.Load(unit);
                SaveInCache(unit);
            }

            TakeReferences(batch);
            batch.Handler?.InvokeLoadCallback(new LoadAssetResult(batch.AssetsId));
        }
        finally
        {
            _loadBatchPool.Dispose(batch);
        }
    }

    private void SaveInCache(AssetLoadInfo unit)
    {
        if (unit.IsContainer)
        {
            unit.children.ForEach(SaveInCache);
            return;
        }

        if (unit.Data is not { } data)
            return;

        AssetInfo entry = FindEntry(unit.Id) ?? new AssetInfo(unit.mainAsset, data);
        entry.Data = data;
        entry.Path.HasChanged = false;
        _loadedAssets[unit.Id] = entry;
        _assetsPathMap[unit.Id] = unit.mainAsset;
    }
}
