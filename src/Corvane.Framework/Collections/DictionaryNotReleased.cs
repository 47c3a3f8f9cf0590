/*
 * Keeps keys and values in two parallel lists, where a key's index is also the index of its value.
 * Lookups search the keys from list position to list position, so their cost grows with the count.
 * The lists are public: code that changes one directly must change the other at the same index, or
 * later keys get the wrong values.
 */
using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Collections;

/// <summary>A dictionary for a few dozen pairs that keeps them in insertion order and keeps its storage.</summary>
public class DictionaryNotReleased<TKey, TValue>(int capacity)
{
    public readonly ListNotReleased<TKey> keys = new(capacity);

    /// <summary>The value of each key, at the key's position.</summary>
    public readonly ListNotReleased<TValue> values = new(capacity);

    public int Count => keys.size;

    public TValue this[TKey key]
    {
        get => TryGetValue(key, out var value) ? value : throw KeyErrors.Missing(key);
        set
        {
            // A key that is present keeps its position and only its value changes, so the order
            // stays that of first insertion.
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
        var index = keys.IndexOf(key);
        keys.RemoveAt(index);
        values.RemoveAt(index);
    }

    public DictionaryNotReleaseEnumerator<TKey, TValue> GetEnumerator() =>
        new(() => Count, index => new(keys[index], values[index]));

    /// <summary>
    /// Does not look for duplicates; the callers have already found the key absent.
    /// </summary>
    private void AddImpl(TKey key, TValue value)
    {
        keys.Add(key);
        values.Add(value);
    }
}
