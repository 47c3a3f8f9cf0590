using System.Collections;

namespace Corvane.Framework.Collections;

/// <summary>A list that reports its additions, removals and replacements, which is how saves notice them.</summary>
public class ObservableList<T> : IList<T>, IReadOnlyList<T>, IList, INotifyCollectionChanged
{
    private readonly List<T> _objects;

    public ObservableList() => _objects = [];

    public ObservableList(int capacity) =>
        _objects = capacity >= 0
            ? new List<T>(capacity)
            : throw new ArgumentException("Capacity cannot be inferior to zero");

    public ObservableList(IEnumerable<T> collection) => _objects = new List<T>(collection);

    public event NotifyCollectionChangedEventHandler? CollectionChanged;

    public int Count => _objects.Count;

    public bool IsReadOnly => false;

    public bool IsFixedSize => false;

    public bool IsSynchronized => false;

    public object SyncRoot => _objects;

    public T this[int index]
    {
        get => _objects[index];
        set
        {
            var replaced = _objects[index];
            _objects[index] = value;
            OnChanged(NotifyCollectionChangedEventArgs.Exchanged(
                NotifyCollectionChangedAction.Replace, value, replaced, index));
        }
    }

    object? IList.this[int index]
    {
        get => this[index];
        set => this[index] = Cast(value);
    }

    public void Add(T item)
    {
        _objects.Add(item);
        OnChanged(NotifyCollectionChangedEventArgs.Added(item));
    }

    public void Insert(int index, T item)
    {
        _objects.Insert(index, item);
        OnChanged(NotifyCollectionChangedEventArgs.Added(item, index));
    }

    public void RemoveAt(int index)
    {
        var removed = _objects[index];
        _objects.RemoveAt(index);
        OnChanged(NotifyCollectionChangedEventArgs.Exchanged(NotifyCollectionChangedAction.Remove, null, removed));
    }

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index >= 0)
            RemoveAt(index);
        return index >= 0;
    }

    /// <summary>Empties the list without a report.</summary>
    public void Clear() => _objects.Clear();

    public bool Contains(T item) => _objects.Contains(item);

    public int IndexOf(T item) => _objects.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => ((ICollection)this).CopyTo(array, arrayIndex);

    public IEnumerator<T> GetEnumerator() => _objects.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    int IList.Add(object? value)
    {
        Add(Cast(value));
        return Count - 1;
    }

    void IList.Insert(int index, object? value) => Insert(index, Cast(value));

    bool IList.Contains(object? value) => ((IList)_objects).Contains(value);

    int IList.IndexOf(object? value) => ((IList)_objects).IndexOf(value);

    void IList.Remove(object? value)
    {
        var index = ((IList)_objects).IndexOf(value);
        if (index >= 0)
            RemoveAt(index);
    }

    void ICollection.CopyTo(Array array, int index)
    {
        foreach (var item in _objects)
            array.SetValue(item, index++);
    }

    private static T Cast(object? value) =>
        value is T or null
            ? (T)value!
            : throw new ArgumentException($"Failed to cast to {typeof(T).Name}", nameof(value));

    private void OnChanged(NotifyCollectionChangedEventArgs change) => CollectionChanged?.Invoke(this, change);
}
