using System.Collections;
using Corvane.Framework.Frame;

namespace Corvane.Framework.Assets;

// Requests that are answered later: batches wait in a queue, and one routine works through them in order.
public sealed partial class AssetManager
{
    private readonly Queue<AssetLoadBatch> _batchQueue = new(DefaultPoolCapacity);
    private AssetLoadBatch? _currentBatch;

    /// <summary>Queues a load. When the queue is idle and the asset is cached, the handler is called at once.</summary>
    public void GetAssetAsync(string? id, IAssetHandler? handler, LoadPriority priority = LoadPriority.Normal) =>
        Enqueue(PrepareBatch(id), handler, priority);

    /// <inheritdoc cref="GetAssetAsync(string, IAssetHandler, LoadPriority)"/>
    public void GetAssetAsync(
        IEnumerable<string?> ids, IAssetHandler? handler, LoadPriority priority = LoadPriority.Normal) =>
        Enqueue(PrepareBatch(ids), handler, priority);

    /// <summary>Queues a load and calls back with the asset, or with null.</summary>
    public void GetAssetAsync(string id, Action<object?> callback) =>
        MainThreadDispatcher.Current.StartRoutine(TryGetAssetAsync(id, callback));

    /// <summary>Loads at once where the platform lets the main thread wait, and otherwise queues the load.</summary>
    public void GetAssetWithCallback(string? id, IAssetHandler? handler, LoadPriority priority = LoadPriority.Normal) =>
        LoadOrEnqueue(PrepareBatch(id), handler, priority);

    /// <inheritdoc cref="GetAssetWithCallback(string, IAssetHandler, LoadPriority)"/>
    public void GetAssetWithCallback(
        IEnumerable<string?> ids, IAssetHandler? handler, LoadPriority priority = LoadPriority.Normal) =>
        LoadOrEnqueue(PrepareBatch(ids), handler, priority);

    /// <inheritdoc cref="GetAssetWithCallback(string, IAssetHandler, LoadPriority)"/>
    public void GetAssetWithCallback(string? id, Action? callback) =>
        GetAssetWithCallback(id, new AssetHandler(_ => callback?.Invoke()));

    /// <inheritdoc cref="GetAssetWithCallback(string, IAssetHandler, LoadPriority)"/>
    public void GetAssetWithCallback(IEnumerable<string?> ids, Action? callback) =>
        GetAssetWithCallback(ids, new AssetHandler(_ => callback?.Invoke()));

    /// <summary>A routine that queues a load, waits for it, and calls back with the asset or with null.</summary>
    public IEnumerator TryGetAssetAsync(string id, Action<object?> callback) => TryGetAssetAsync<object>(id, callback);

    /// <inheritdoc cref="TryGetAssetAsync"/>
    /// <exception cref="InvalidCastException">The asset is of another kind; it has then not been loaded.</exception>
    public IEnumerator TryGetAssetAsync<T>(string id, Action<T?> callback)
        where T : class
    {
        if (GetOtherKind<T>(id) is { } kind)
            throw CannotConvert<T>(kind);

        object? asset = null;
        bool isFinished = false;
        GetAssetAsync(id, new AssetHandler(result =>
        {
            asset = result.Get(id);
            isFinished = true;
        }));

        while (!isFinished)
            yield return Wait.EndOfFrame;
        callback((T?)asset);
    }

    private static bool TryStep(IEnumerator load, string id)
    {
        try
        {
            return load.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, LoadFailedMessage, id);
            return false;
        }
    }

    private static void CallHandler(AssetLoadBatch batch)
    {
        try
        {
            batch.Handler?.InvokeLoadCallback(new LoadAssetResult(batch.AssetsId));
        }
        catch (Exception exception)
        {
            Log.Exception(exception, LoadFailedMessage, string.Join(", ", batch.AssetsId));
        }
    }

    private void LoadOrEnqueue(AssetLoadBatch batch, IAssetHandler? handler, LoadPriority priority)
    {
        if (!SystemCoreBase.Instance.AllowThreadBlock)
        {
            Enqueue(batch, handler, priority);
            return;
        }

        batch.Handler = handler;
        LoadNow(batch, processAssets: true);
    }

    private void Enqueue(AssetLoadBatch batch, IAssetHandler? handler, LoadPriority priority)
    {
        batch.Handler = handler;
        batch.Priority = priority;
        _batchQueue.Enqueue(batch);
        if (_currentBatch == null)
            MainThreadDispatcher.Current.StartRoutine(LoadQueuedBatches());
    }

    // Nothing may escape from here, or the batches behind the failure would wait for ever.
    private IEnumerator LoadQueuedBatches()
    {
        while (_batchQueue.TryDequeue(out _currentBatch))
        {
            AssetLoadBatch batch = _currentBatch;
            foreach ((string id, AssetLoadInfo unit) in batch.AssetsBatch)
            {
                if (IsUsable(unit))
                    continue;

                for (IEnumerator load = _loader.LoadAsync(unit); TryStep(load, id);)
                    yield return load.Current;
                SaveInCache(unit);
            }

            TakeReferences(batch);
            NotifyWaitingBatches(batch);
            CallHandler(batch);
            _loadBatchPool.Dispose(batch);
        }
    }

    private void NotifyWaitingBatches(AssetLoadBatch done)
    {
        foreach (AssetLoadBatch waiting in _batchQueue)
        {
            foreach ((string id, AssetLoadInfo loaded) in done.Assets)
            {
                if (waiting.Assets.TryGetValue(id, out AssetLoadInfo? entry))
                    entry.Data = loaded.Data;
            }
        }
    }
}
