using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Collections;

/// <summary>A thread-safe dictionary whose values can also be found through one sub key each.</summary>
public class MultiKeyDictionary<TKey, TSubKey, TValue>
    where TKey : notnull
    where TSubKey : notnull
{
    private readonly Dictionary<TKey, TValue> baseDictionary = [];
    private readonly Dictionary<TSubKey, TKey> subDictionary = [];
    private readonly Dictionary<TKey, TSubKey> primaryToSubkeyMapping = [];
    private readonly ReaderWriterLockSlim readerWriterLock = new();

    public int Count => Read(() => baseDictionary.Count);

    /// <summary>A live view, which the lock doesn't guard. Threads that share use <see cref="CloneValues"/>.</summary>
    public IEnumerable<TValue> Values => Read(() => baseDictionary.Values);

    public TValue this[TSubKey subKey] =>
        TryGetValue(subKey, out var value) ? value : throw new KeyNotFoundException($"sub key not found: {subKey}");

    public TValue this[TKey primaryKey] =>
        TryGetValue(primaryKey, out var value)
            ? value
            : throw new KeyNotFoundException($"primary key not found: {primaryKey}");

    public bool TryGetValue(TSubKey subKey, [MaybeNullWhen(false)] out TValue val)
    {
        TValue? value = default;
        var found = Read(() =>
            subDictionary.TryGetValue(subKey, out var primaryKey) && baseDictionary.TryGetValue(primaryKey, out value));
        val = value;
        return found;
    }

    public bool TryGetValue(TKey primaryKey, [MaybeNullWhen(false)] out TValue val)
    {
        (var found, val) = Read(() => (baseDictionary.TryGetValue(primaryKey, out var value), value));
        return found;
    }

    public bool ContainsKey(TSubKey subKey) => TryGetValue(subKey, out _);

    public bool ContainsKey(TKey primaryKey) => TryGetValue(primaryKey, out _);

    public void Add(TKey primaryKey, TValue val) => Write(() => baseDictionary.Add(primaryKey, val));

    public void Add(TKey primaryKey, TSubKey subKey, TValue val)
    {
        Add(primaryKey, val);
        Associate(subKey, primaryKey);
    }

    /// <summary>Makes the sub key stand for the primary key, ending any earlier association of either.</summary>
    public void Associate(TSubKey subKey, TKey primaryKey) => Write(() =>
    {
        if (!baseDictionary.ContainsKey(primaryKey))
            throw new KeyNotFoundException($"The base dictionary does not contain the key '{primaryKey}'");

        if (subDictionary.TryGetValue(subKey, out var formerOwner))
            Dissociate(formerOwner);
        Dissociate(primaryKey);
        subDictionary[subKey] = primaryKey;
        primaryToSubkeyMapping[primaryKey] = subKey;
    });

    public void Remove(TKey primaryKey) => Write(() => RemoveEntry(primaryKey));

    /// <summary>Removes the entry that a sub key stands for; an unknown sub key is an error.</summary>
    public void Remove(TSubKey subKey) => Write(() => RemoveEntry(subDictionary[subKey]));

    public void Clear() => Write(() =>
    {
        baseDictionary.Clear();
        subDictionary.Clear();
        primaryToSubkeyMapping.Clear();
    });

    public TValue[] CloneValues() => Read(baseDictionary.Values.ToArray);

    public TKey[] ClonePrimaryKeys() => Read(baseDictionary.Keys.ToArray);

    public TSubKey[] CloneSubKeys() => Read(subDictionary.Keys.ToArray);

    /// <summary>Walks the live content, which the lock doesn't guard meanwhile.</summary>
    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => Read(() => baseDictionary.GetEnumerator());

    private void RemoveEntry(TKey primaryKey)
    {
        Dissociate(primaryKey);
        baseDictionary.Remove(primaryKey);
    }

    private void Dissociate(TKey primaryKey)
    {
        if (primaryToSubkeyMapping.Remove(primaryKey, out var subKey))
            subDictionary.Remove(subKey);
    }

    private T Read<T>(Func<T> read)
    {
        readerWriterLock.EnterReadLock();
        try
        {
            return read();
        }
        finally
        {
            readerWriterLock.ExitReadLock();
        }
    }

    private void Write(Action write)
    {
        readerWriterLock.EnterWriteLock();
        try
        {
            write();
        }
        finally
        {
            readerWriterLock.ExitWriteLock();
        }
    }
}
