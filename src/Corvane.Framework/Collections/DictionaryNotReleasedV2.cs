/*
 * Pairs two public lists by index: the key at position i owns the value at position i, and
 * insertions and removals touch both lists to keep it so. Lookups are linear searches of the keys.
 * After deserialization a callback restores equal lengths before the dictionary is used.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.Serialization;

namespace Corvane.Framework.Collections;

/// <summary>A small insertion-ordered dictionary over two ordinary lists, which is how JSON stores it.</summary>
public class DictionaryNotReleasedV2<TKey, TValue>(int capacity)
{
    public List<TKey> keys = new(capacity);

    /// <summary>The value of each key, at the key's position.</summary>
    public List<TValue> values = new(capacity);

    public int Count => keys.Count;

    public TValue this[TKey key]
    {
        get => TryGetValue(key, out var value) ? value : throw KeyErrors.Missing(key);
        set
        {
            var index = keys.IndexOf(key);
            if (index >= 0)
                values[index] = value;
            else
                AddImpl(key, value);
        }
    }

    public void Add(TKey key, TValue value)
    {
        if (ContainsKey(key))
            throw KeyErrors.AlreadyPresent(key);
        AddImpl(key, value);
    }

    public bool ContainsKey(TKey key) => keys.Contains(key);

    public bool ContainsValue(TValue value) => values.Contains(value);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        var index = keys.IndexOf(key);
        value = index >= 0 ? values[index] : default;
        return index >= 0;
    }

    public void Remove(TKey key)
    {
        // An absent key gives -1 and leaves both lists unchanged, without an error.
        var index = keys.IndexOf(key);
        if (index < 0)
            return;

        keys.RemoveAt(index);
        values.RemoveAt(index);
    }

    public DictionaryNotReleaseEnumerator<TKey, TValue> GetEnumerator() =>
        new(() => Count, index => new(keys[index], values[index]));

    /// <summary>Keeps only whole pairs: the JSON may come from another player, with lists that disagree.</summary>
    [OnDeserialized]
    internal void OnRead(StreamingContext context)
    {
        // A null list in the JSON can replace the one from the initializer, and reading its Count
        // below would throw.
        keys ??= [];
        values ??= [];
        // With 3 keys and 2 values, pairs is 2: the third key is dropped, and RemoveRange(2, 0)
        // leaves the values as they are. If either list is empty, both end up empty.
        int pairs = Math.Min(keys.Count, values.Count);
        keys.RemoveRange(pairs, keys.Count - pairs);
        values.RemoveRange(pairs, values.Count - pairs);
    }

    /// <summary>
    /// Appends to both lists so that the new key and value share an index; the callers rule out a
    /// duplicate first.
    /// </summary>
    private void AddImpl(TKey key, TValue value)
    {
        keys.Add(key);
        values.Add(value);
    }
}
