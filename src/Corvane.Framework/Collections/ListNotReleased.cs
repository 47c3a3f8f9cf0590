using System.Collections;

namespace Corvane.Framework.Collections;

/// <summary>A list that keeps its storage when emptied, so that refilling it every frame allocates nothing.</summary>
public class ListNotReleased<T> : IEnumerable<T>
{
    private const int FirstCapacity = 32;

    /// <summary>The storage, for walking and updating elements in place. Empty while the list has none.</summary>
    public T[] buffer = [];

    /// <summary>The number of elements in use. Only the list writes it.</summary>
    public int size;

    public ListNotReleased()
    {
    }

    public ListNotReleased(int capacity) => Reserve(capacity);

    /// <summary>Returns more than 0 when <paramref name="left"/> belongs after <paramref name="right"/>.</summary>
    public delegate int CompareFunc(T left, T right);

    public int Count => size;

    /// <summary>A slot of the storage. The index is checked against the storage, not against the count.</summary>
    public T this[int i]
    {
        get => buffer[i];
        set => buffer[i] = value;
    }

    /// <summary>Sets the size of the storage. A list's first storage has 32 slots whatever is asked.</summary>
    public void Reserve(int capacity)
    {
        if (buffer.Length == 0)
            ReplaceStorage(FirstCapacity);
        else if (capacity > 0)
            ReplaceStorage(capacity);
    }

    /// <summary>Resets the count. The slots keep what they hold until they are overwritten.</summary>
    public void Clear() => size = 0;

    public void Release()
    {
        buffer = [];
        size = 0;
    }

    public void Add(T item)
    {
        MakeRoomFor(1);
        buffer[size++] = item;
    }

    public void AddRange(IEnumerable<T> items)
    {
        foreach (var item in items)
            Add(item);
    }

    public void AddRange(ListNotReleased<T> items) => Append(items.buffer, items.size);

    public void AddRange(T[] items) => Append(items, items.Length);

    /// <summary>Counts one more element without writing its slot.</summary>
    public void ReserveOne()
    {
        MakeRoomFor(1);
        size++;
    }

    /// <summary>Inserts before an index; one past the end appends.</summary>
    public void Insert(int index, T item)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        MakeRoomFor(1);
        index = Math.Min(index, size);
        Array.Copy(buffer, index, buffer, index + 1, size - index);
        buffer[index] = item;
        size++;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public int IndexOf(T item) => IndexOf(item, EqualityComparer<T>.Default);

    public bool Remove(T item, IEqualityComparer<T>? comparer = null) =>
        RemoveFound(IndexOf(item, comparer ?? EqualityComparer<T>.Default));

    /// <summary>Removes the first element that passes; an empty list runs no test, so it needs none.</summary>
    public bool Remove(Predicate<T> matchMethod) =>
        size > 0 && RemoveFound(Array.FindIndex(buffer, 0, size, matchMethod));

    /// <summary>Removes one element; an index outside the list does nothing.</summary>
    public void RemoveAt(int index) => RemoveRange(index, 1);

    /// <summary>Removes a run of elements, or nothing at all when the run reaches outside the list.</summary>
    public void RemoveRange(int index, int count)
    {
        if (index < 0 || count <= 0 || count > size - index)
            return;

        size -= count;
        Array.Copy(buffer, index + count, buffer, index, size - index);
        Array.Clear(buffer, size, count);
    }

    /// <summary>Removes and returns the last element, or the default value when there is none.</summary>
    public T? Pop()
    {
        if (size == 0)
            return default;

        var last = buffer[size - 1];
        RemoveAt(size - 1);
        return last;
    }

    /// <summary>Trims the storage to the count and returns the storage itself, not a copy.</summary>
    public T[] ToArray()
    {
        Array.Resize(ref buffer, size);
        return buffer;
    }

    public T? Find(Predicate<T>? match)
    {
        var index = match == null ? -1 : Array.FindIndex(buffer, 0, size, match);
        return index < 0 ? default : buffer[index];
    }

    /// <summary>Sorts in place without allocating; equal elements keep their order. Meant for short lists.</summary>
    public void Sort(CompareFunc comparer)
    {
        var last = size - 1;
        var start = 0;
        bool changed;
        do
        {
            changed = false;
            for (var i = start; i < last; i++)
            {
                if (comparer(buffer[i], buffer[i + 1]) > 0)
                {
                    (buffer[i], buffer[i + 1]) = (buffer[i + 1], buffer[i]);
                    changed = true;
                }
                else if (!changed)
                {
                    start = Math.Max(i - 1, 0);
                }
            }
        }
        while (changed);
    }

    /// <summary>Walks the list as it is at each step: changing it meanwhile is no error.</summary>
    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < size; i++)
            yield return buffer[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int IndexOf(T item, IEqualityComparer<T> comparer)
    {
        for (var i = 0; i < size; i++)
        {
            if (comparer.Equals(buffer[i], item))
                return i;
        }

        return -1;
    }

    private bool RemoveFound(int index)
    {
        RemoveAt(index);
        return index >= 0;
    }

    private void Append(T[] items, int count)
    {
        MakeRoomFor(count);
        Array.Copy(items, 0, buffer, size, count);
        size += count;
    }

    private void MakeRoomFor(int count)
    {
        while (buffer.Length < size + count)
            ReplaceStorage(Math.Max(buffer.Length * 2, FirstCapacity));
    }

    private void ReplaceStorage(int capacity)
    {
        var storage = new T[capacity];
        if (size > 0)
            buffer.CopyTo(storage, 0);
        buffer = storage;
    }
}
