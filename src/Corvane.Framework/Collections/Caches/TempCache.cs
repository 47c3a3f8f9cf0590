using System.Diagnostics.CodeAnalysis;
using Corvane.Framework.Data;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Collections;

/// <summary>A named cache whose entries stay readable until it is next looked up after they have expired.</summary>
public sealed class TempCache<TKey, TValue> where TKey : notnull
{
    private static readonly DictionaryNotReleased<string, TempCache<TKey, TValue>> staticCaches = new(32);

    private readonly DictionaryNotReleased<TKey, EvanescentValue<TValue>> content = new(32);
    private string? backupPath;
    private bool isBackupDue;

    private TempCache(int expiration) => DefaultExpiration = expiration;

    /// <summary>The live list of keys, for reading only.</summary>
    public ListNotReleased<TKey> Keys => content.keys;

    /// <summary>The lifetime, in seconds, of an entry that is stored without one.</summary>
    public int DefaultExpiration { get; set; }

    public int GetCachedCount() => content.Count;

    public TValue? Get(TKey? key) => key != null && TryGet(key, out var value) ? value : default;

    public bool TryGet(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        value = content.TryGetValue(key, out var entry) ? entry.value : default;
        return entry != null;
    }

    public TKey? GetFirstKey(TValue value)
    {
        var index = content.values.FindIndex(entry => entry.value?.Equals(value) == true);
        return index < 0 ? default : content.keys[index];
    }

    /// <summary>Reads the keys in the order asked.</summary>
    public void GetAll(IEnumerable<TKey> keys, IList<TValue> values, IList<TKey> notFound) =>
        BatchReads.InRequestOrder<TKey, TValue>(keys, TryGet, (_, value) => values.Add(value), notFound);

    public void GetAll(IEnumerable<TKey> keys, IDictionary<TKey, TValue> values, IList<TKey> notFound) =>
        BatchReads.InRequestOrder<TKey, TValue>(keys, TryGet, (key, value) => values[key] = value, notFound);

    /// <summary>Reads those of the keys that are present, in the order in which they were first stored.</summary>
    public void GetAll(IEnumerable<TKey> keys, IList<TValue> values) =>
        GetAll(BatchReads.InStoredOrder(keys, Keys), values, []);

    public void GetAll(IEnumerable<TKey> keys, IDictionary<TKey, TValue> values) =>
        GetAll(BatchReads.InStoredOrder(keys, Keys), values, []);

    public void Put(TKey key, TValue val) => Put(key, val, DefaultExpiration);

    public void Put(TKey key, TValue val, int expiration)
    {
        PutImpl(key, val, expiration);
        TryBackup();
    }

    public void PutAll(IDictionary<TKey, TValue> values)
    {
        foreach (var (key, value) in values)
            PutImpl(key, value, DefaultExpiration);
        TryBackup();
    }

    /// <summary>
    /// Loads a file, relative to the data folder, and from now on rewrites it after the stores of each frame.
    /// </summary>
    public void SetBackupPath(string fileName)
    {
        backupPath = Path.Combine(Host.Current.DataFolder, fileName.Replace('\\', '/'));
        IOUtils.EnsureDirectoryExistsForFile(backupPath);

        var saved = JsonUtils.TryDeserializeFile<OrderedDictionary<TKey, EvanescentValue<TValue>?>>(backupPath);
        foreach (var (key, entry) in saved ?? [])
        {
            if (entry != null)
                content[key] = entry;
        }
    }

    internal static TempCache<TKey, TValue> Get(string name, int expiration)
    {
        if (!staticCaches.TryGetValue(name, out var cache))
            staticCaches[name] = cache = new TempCache<TKey, TValue>(expiration);
        cache.Purge();
        return cache;
    }

    private void Purge()
    {
        for (var i = content.Count - 1; i >= 0; i--)
        {
            if (content.values[i].expirationSeconds >= Time.RealtimeSinceStartup)
                continue;

            content.keys.RemoveAt(i);
            content.values.RemoveAt(i);
        }
    }

    private void PutImpl(TKey key, TValue val, int expiration) =>
        content[key] = new() { value = val, expirationSeconds = expiration + (int)Time.RealtimeSinceStartup };

    /// <summary>
    /// Stores come in bursts (the start puts each built-in game's players in turn), so the file is rewritten once, at
    /// the start of the next frame or as the game quits, with all of them.
    /// </summary>
    private void TryBackup()
    {
        if (backupPath == null || isBackupDue)
            return;

        if (!EngineLoop.IsRunning || EngineLoop.IsQuitting)
        {
            WriteBackup();
            return;
        }

        isBackupDue = true;
        EngineLoop.Quitting += WriteBackup;
        MainThread.Post(WriteBackup);
    }

    private void WriteBackup()
    {
        isBackupDue = false;
        EngineLoop.Quitting -= WriteBackup;
        if (backupPath == null)
            return;

        var entries = new OrderedDictionary<TKey, EvanescentValue<TValue>>();
        foreach (var (key, entry) in content)
            entries.Add(key, entry);

        // A lost backup costs only fetching its entries again.
        JsonUtils.SerializeFile(entries, backupPath, waitForDisk: false);
    }
}
