using System.Collections;
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;

namespace Tamsel.Game.Community;

/// <summary>Keeps records of a kind that each player publishes as a blob, and fetches those that it lacks.</summary>
/// <remarks>A cached record is served whatever its age. Routines that go online wait for the login.</remarks>
public abstract class CachedContent<EXACT_TYPE, T> : LazySingleton<EXACT_TYPE>
    where EXACT_TYPE : CachedContent<EXACT_TYPE, T>
    where T : class
{
    /// <summary>The lifetime of a cache entry, in seconds.</summary>
    protected const int expirationDuration = 300;

    private const float RetryAfterMissSeconds = 60;

    protected string storagePrefix = "";
    protected string storageSuffix = "." + typeof(T).Name;
    protected GetLocalContentDel? getLocalContentFn;

    /// <summary>When each missed id may be asked for again, in real seconds; never while it is awaited.</summary>
    private readonly Dictionary<string, double> _nextAttempts = [];

    protected CachedContent() => SetBackupPath($"cache/{typeof(T).Name}.dat");

    /// <summary>Gives the local player's id and record.</summary>
    public delegate (string? Id, T? Content) GetLocalContentDel();

    public TempCache<string, T> Cache { get; } = CacheHelper.Get<string, T>(typeof(T).Name, expirationDuration);

    private static IFileStorage Storage => StorageMapper.GetStorage(StorageDurability.Medium);

    public void SetBackupPath(string path)
    {
        Cache.SetBackupPath(path);
        foreach (string id in Cache.Keys)
        {
            if (Cache.Get(id) is { } restored)
                OnDataLoaded(id, restored);
        }
    }

    /// <summary>The name of the blob that holds an id's record.</summary>
    public string GetPublicationPath(string id) =>
        id.StartsWith(storagePrefix, StringComparison.Ordinal) && id.EndsWith(storageSuffix, StringComparison.Ordinal)
            ? id
            : storagePrefix + id + storageSuffix;

    public void UpdateLocalAndPublish()
    {
        if (getLocalContentFn?.Invoke() is var (id, content))
            Publish(id, content);
    }

    public void Publish(string? id, T? content)
    {
        if (content is null || string.IsNullOrEmpty(id))
            return;

        Cache.Put(id, content);
        SystemUpdater.StartCoroutine(IPublish(id, content));
    }

    public string? GetId(T content) => Cache.GetFirstKey(content);

    public T? GetCached(string? id) => Cache.Get(id);

    /// <summary>Gives every id an entry, which is null when its record is not cached.</summary>
    public Dictionary<string, T?> GetCached(IEnumerable<string> ids, Dictionary<string, T?>? res = null)
    {
        res ??= [];
        foreach (string id in ids)
            res[id] = Cache.Get(id);

        return res;
    }

    /// <summary>The cached record. A miss starts a fetch, but not at each call: screens ask every frame.</summary>
    public T? TryGet(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;

        var cached = Cache.Get(id);
        if (cached is null && Time.RealtimeSinceStartup >= _nextAttempts.GetValueOrDefault(id))
            SystemUpdater.StartCoroutine(FetchMissed(id));

        return cached;
    }

    /// <summary>Answers from the cache when it can, and from the store otherwise.</summary>
    public IEnumerator Fetch(string id, OperationResult<T>? res = null)
    {
        if (Cache.Get(id) is { } cached)
            res?.Finish(StatusCodes.Ok, cached);
        else
            yield return ForceFetch(id, res);
    }

    /// <summary>Fetches what the cache lacks in one request. An id that nothing came back for gets no entry.</summary>
    public IEnumerator Fetch(IEnumerable<string> ids, Dictionary<string, T?>? res = null)
    {
        yield return WaitForLogin();
        List<string> missing = [];
        foreach (string id in ids)
        {
            if (Cache.Get(id) is { } cached)
                res?[id] = cached;
            else
                missing.Add(id);
        }

        yield return ForceFetch(missing, res);
    }

    /// <summary>Fetches records in one request, cached or not. An id that nothing came back for gets no entry.</summary>
    public IEnumerator ForceFetch(IEnumerable<string> ids, Dictionary<string, T?>? res = null)
    {
        if (!OnlineCore.LoggedIn)
            yield return WaitForLogin();

        var missing = new OrderedDictionary<string, string>();
        foreach (string id in ids)
            missing.TryAdd(GetPublicationPath(id), id);

        if (missing.Count == 0)
            yield break;

        var batch = new BatchOperationResult<Blob>();
        yield return Storage.GetBatch(missing.Keys, batch);
        foreach (var blob in batch is { Successful: true, Data: { } blobs } ? blobs : [])
        {
            if (!missing.TryGetValue(blob.Name, out string? id))
                continue;

            var record = Keep(id, blob);
            res?[id] = record;
        }
    }

    public IEnumerator ForceFetch(string id, OperationResult<T>? res = null) =>
        IForceFetch(id, res, triggerFinish: true);

    public IEnumerator IForceFetch(string id, OperationResult<T>? res, bool triggerFinish)
    {
        yield return WaitForLogin();
        var read = new OperationResult<Blob>();
        yield return Storage.GetBlob(GetPublicationPath(id), read);
        if (read is { Successful: true, Data: { } blob } && Keep(id, blob) is { } record)
            res?.Data = record;

        res?.Code = read.Code;
        if (triggerFinish)
            res?.Finish();
    }

    public IEnumerator IPublish(string id, T content)
    {
        yield return WaitForLogin();
        var blob = new Blob
        {
            Name = GetPublicationPath(id),
            ContentType = CloudFunction.ContentJson,
            Content = Encoding.UTF8.GetBytes(JsonUtils.Serialize(content)),
        };
        yield return Storage.PutPlayerBlob(blob, new OperationResult<Blob>());
    }

    /// <summary>Called for each record that is restored from the backup file or fetched.</summary>
    protected virtual void OnDataLoaded(string id, T model)
    {
    }

    private static IWaitable WaitForLogin() => Wait.Until(() => OnlineCore.LoggedIn);

    private IEnumerator FetchMissed(string id)
    {
        _nextAttempts[id] = double.PositiveInfinity;
        try
        {
            yield return IForceFetch(id, res: null, triggerFinish: false);
        }
        finally
        {
            _nextAttempts[id] = Time.RealtimeSinceStartup + RetryAfterMissSeconds;
        }
    }

    /// <summary>Decodes a blob and caches its record; null when it holds none.</summary>
    private T? Keep(string id, Blob blob)
    {
        if (blob.Content is not { Length: > 0 } bytes
            || JsonUtils.Deserialize<T>(Encoding.UTF8.GetString(bytes)) is not { } record)
        {
            return null;
        }

        OnDataLoaded(id, record);
        Cache.Put(id, record);
        return record;
    }
}
