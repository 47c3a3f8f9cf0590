using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Collections;

/// <summary>A dictionary that reports its additions, removals and replacements, for saves to notice.</summary>
public class ObservableDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IDictionary, INotifyCollectionChanged
    where TKey : notnull
{
    private readonly Pool<KeyValuePairEventArgs<TKey, TValue>> _eventArgsPool =
        new(2) { onItemDispose = entry => entry.Pair = default };

    private readonly Dictionary<TKey, TValue> _maps;

    public ObservableDictionary()
        : this(null)
    {
    }

    public ObservableDictionary(IDictionary<TKey, TValue>? source) =>
        _maps = source == null ? [] : new Dictionary<TKey, TValue>(source.AsEnumerable());

    public event NotifyCollectionChangedEventHandler? CollectionChanged;

    public int Count => _maps.Count;

    public ICollection<TKey> Keys => _maps.Keys;

    public ICollection<TValue> Values => _maps.Values;

    public bool IsReadOnly => false;

    public bool IsFixedSize => false;

    public bool IsSynchronized => false;

    public object SyncRoot => _maps;

    ICollection IDictionary.Keys => _maps.Keys;

    ICollection IDictionary.Values => _maps.Values;

    public TValue this[TKey key]
    {
        get => _maps[key];
        set
        {
            if (!_maps.TryGetValue(key, out var replaced))
            {
                Add(key, value);
                return;
            }

            _maps[key] = value;
            OnChanged(NotifyCollectionChangedAction.Replace, TakeEntry(key, value), TakeEntry(key, replaced));
        }
    }

    object? IDictionary.this[object key]
    {
        get => this[(TKey)key];
        set => this[(TKey)key] = (TValue)value!;
    }

    public void Add(TKey key, TValue value)
    {
        _maps.Add(key, value);
        OnChanged(NotifyCollectionChangedAction.Add, TakeEntry(key, value), null);
    }

    public bool Remove(TKey key)
    {
        if (!_maps.Remove(key, out var removed))
            return false;

        OnChanged(NotifyCollectionChangedAction.Remove, null, TakeEntry(key, removed));
        return true;
    }

    /// <summary>Empties the dictionary without a report.</summary>
    public void Clear() => _maps.Clear();

    public bool ContainsKey(TKey key) => _maps.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _maps.TryGetValue(key, out value);

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public bool Contains(KeyValuePair<TKey, TValue> item) => _maps.Contains(item);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)_maps).CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => _maps.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    IDictionaryEnumerator IDictionary.GetEnumerator() => ((IDictionary)_maps).GetEnumerator();

    void IDictionary.Add(object key, object? value) => Add((TKey)key, (TValue)value!);

    bool IDictionary.Contains(object key) => ContainsKey((TKey)key);

    void IDictionary.Remove(object key) => Remove((TKey)key);

    void ICollection.CopyTo(Array array, int index) => ((ICollection)_maps).CopyTo(array, index);

    private KeyValuePairEventArgs<TKey, TValue> TakeEntry(TKey key, TValue value)
    {
        var entry = _eventArgsPool.Get();
        entry.Pair = new(key, value);
        return entry;
    }

    private void OnChanged(
        NotifyCollectionChangedAction action,
        KeyValuePairEventArgs<TKey, TValue>? newEntry,
        KeyValuePairEventArgs<TKey, TValue>? oldEntry)
    {
        try
        {
            CollectionChanged?.Invoke(this, NotifyCollectionChangedEventArgs.Exchanged(action, newEntry, oldEntry));
        }
        finally
        {
            _eventArgsPool.Dispose(newEntry);
            _eventArgsPool.Dispose(oldEntry);
        }
    }
}
