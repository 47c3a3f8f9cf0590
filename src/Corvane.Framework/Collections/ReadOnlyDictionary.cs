using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Collections;

/// <summary>A live view of a dictionary that refuses every change.</summary>
public sealed class ReadOnlyDictionary<TKey, TValue>(IDictionary<TKey, TValue> dictionary) : IDictionary<TKey, TValue>
    where TKey : notnull
{
    public ReadOnlyDictionary()
        : this(new Dictionary<TKey, TValue>())
    {
    }

    public ICollection<TKey> Keys => dictionary.Keys;

    public ICollection<TValue> Values => dictionary.Values;

    public int Count => dictionary.Count;

    public bool IsReadOnly => true;

    public TValue this[TKey key] => dictionary[key];

    TValue IDictionary<TKey, TValue>.this[TKey key]
    {
        get => this[key];
        set => throw ReadOnlyException();
    }

    public bool ContainsKey(TKey key) => dictionary.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) =>
        dictionary.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<TKey, TValue> item) => dictionary.Contains(item);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => dictionary.CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void IDictionary<TKey, TValue>.Add(TKey key, TValue value) => throw ReadOnlyException();

    bool IDictionary<TKey, TValue>.Remove(TKey key) => throw ReadOnlyException();

    void ICollection<KeyValuePair<TKey, TValue>>.Add(KeyValuePair<TKey, TValue> item) => throw ReadOnlyException();

    bool ICollection<KeyValuePair<TKey, TValue>>.Remove(KeyValuePair<TKey, TValue> item) => throw ReadOnlyException();

    void ICollection<KeyValuePair<TKey, TValue>>.Clear() => throw ReadOnlyException();

    private static NotSupportedException ReadOnlyException() => new("This dictionary is read-only");
}
