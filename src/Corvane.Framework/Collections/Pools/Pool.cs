namespace Corvane.Framework.Collections;

/// <summary>Hands out reusable objects, the longest free first, and takes them back.</summary>
public class Pool<T> : IPool where T : class
{
    public Action<T>? onItemGet;

    /// <summary>Runs on each item taken back, in place of a poolable item's own reset.</summary>
    public Action<T>? onItemDispose;

    private readonly PoolMode _mode;
    private readonly HashSet<T> _items = [];
    private readonly Queue<T> _freeItems = new();
    private readonly HashSet<T> _freeItemsSet = [];
    private readonly Func<T> _createItemAction;

    /// <param name="capacity">How many items to make at once. It is no limit.</param>
    public Pool(int capacity = 0, PoolMode mode = PoolMode.Automatic)
        : this(null, capacity, mode)
    {
    }

    /// <param name="capacity">How many items to make at once. It is no limit.</param>
    public Pool(Func<T>? createItemAction, int capacity = 0, PoolMode mode = PoolMode.Automatic)
    {
        _mode = mode;
        _createItemAction = createItemAction ?? Activator.CreateInstance<T>;
        for (var i = 0; i < capacity; i++)
            CreateItem();
    }

    /// <summary>Every item that the pool owns, in use or free.</summary>
    public IReadOnlySet<T> Items => _items;

    public int FreeItemsCount => _freeItems.Count;

    /// <summary>
    /// Takes a free item. A manual pool that has none gives null; <see cref="TryGet"/> says so in its type.
    /// </summary>
    public T Get() => TryGet()!;

    /// <summary>Takes a free item, or gives null when a manual pool has none.</summary>
    public T? TryGet()
    {
        if (_mode == PoolMode.Automatic && _freeItems.Count == 0)
            CreateItem();
        if (!_freeItems.TryDequeue(out var item))
            return null;

        _freeItemsSet.Remove(item);
        onItemGet?.Invoke(item);
        return item;
    }

    /// <summary>Gives an item back. One that is free already, or foreign to an automatic pool, is ignored.</summary>
    public void Dispose(T? item)
    {
        if (item == null || (_mode == PoolMode.Automatic && !_items.Contains(item)) || _freeItemsSet.Contains(item))
            return;

        if (onItemDispose != null)
            onItemDispose(item);
        else
            (item as IPoolable)?.Reset();
        MakeFree(item);
    }

    /// <summary>Gives a manual pool a new item.</summary>
    public void Put(T? item)
    {
        if (item != null && _mode == PoolMode.Manual && !_items.Contains(item))
            StoreItem(item);
    }

    public void Reset()
    {
        ForgetFreeItems();
        foreach (var item in _items)
            Dispose(item);
    }

    public void Clear()
    {
        ForgetFreeItems();
        foreach (var poolable in _items.OfType<IPoolable>())
        {
            poolable.IsPooled = false;
            poolable.Dispose();
        }

        _items.Clear();
    }

    private void CreateItem() => StoreItem(_createItemAction());

    private void StoreItem(T item)
    {
        _items.Add(item);
        MakeFree(item);
        if (item is IPoolable poolable)
            poolable.IsPooled = true;
    }

    // Checked here too, because an item's reset may itself have given the item back.
    private void MakeFree(T item)
    {
        if (_freeItemsSet.Add(item))
            _freeItems.Enqueue(item);
    }

    private void ForgetFreeItems()
    {
        _freeItems.Clear();
        _freeItemsSet.Clear();
    }
}
