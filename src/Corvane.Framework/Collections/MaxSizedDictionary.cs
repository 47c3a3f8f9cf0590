using System.Diagnostics.CodeAnalysis;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Corvane.Framework.Collections;

/// <summary>A dictionary ordered by last use, oldest first, whose fields are its JSON form. It never evicts.</summary>
public class MaxSizedDictionary<TKey, TValue>(int maxEntryCount, bool refreshOnGet) where TKey : notnull
{
    /// <summary>Sizes the first storage, and limits nothing.</summary>
    public int maxEntryCount = maxEntryCount;

    /// <summary>Whether reading a pair counts as using it.</summary>
    public bool refreshOnGet = refreshOnGet;

    public DictionaryNotReleasedV2<TKey, TValue> content = new(maxEntryCount);

    public MaxSizedDictionary()
        : this(100, true)
    {
    }

    [JsonIgnore]
    public TKey[] Keys => [.. content.keys];

    public int Count() => content.Count;

    public TValue? Get(TKey key) => TryGet(key, out var value) ? value : default;

    public bool TryGet(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (!content.TryGetValue(key, out value))
            return false;

        if (refreshOnGet)
            Put(key, value);
        return true;
    }

    /// <summary>The least recently used key that holds the value. Finding it counts as reading it.</summary>
    public TKey? GetFirstKey(TValue value)
    {
        var index = value == null ? -1 : content.values.IndexOf(value);
        if (index < 0)
            return default;

        var key = content.keys[index];
        Get(key);
        return key;
    }

    /// <summary>Reads the keys in the order asked.</summary>
    public void GetAll(IEnumerable<TKey> keys, IList<TValue> values, IList<TKey> notFound) =>
        BatchReads.InRequestOrder<TKey, TValue>(keys, TryGet, (_, value) => values.Add(value), notFound);

    public void GetAll(IEnumerable<TKey> keys, IDictionary<TKey, TValue> values, IList<TKey> notFound) =>
        BatchReads.InRequestOrder<TKey, TValue>(keys, TryGet, (key, value) => values[key] = value, notFound);

    /// <summary>Reads those of the keys that are present, least recently used first.</summary>
    public void GetAll(IEnumerable<TKey> keys, IList<TValue> values) =>
        GetAll(BatchReads.InStoredOrder(keys, content.keys), values, []);

    public void GetAll(IEnumerable<TKey> keys, IDictionary<TKey, TValue> values) =>
        GetAll(BatchReads.InStoredOrder(keys, content.keys), values, []);

    public void Put(TKey key, TValue val)
    {
        content.Remove(key);
        content[key] = val;
    }

    public void PutAll(IDictionary<TKey, TValue> values)
    {
        foreach (var (key, value) in values)
            Put(key, value);
    }

    /// <summary>A reader that keeps nulls may have left the pairs out altogether.</summary>
    [OnDeserialized]
    internal void OnRead(StreamingContext context) => content ??= new(maxEntryCount);
}
