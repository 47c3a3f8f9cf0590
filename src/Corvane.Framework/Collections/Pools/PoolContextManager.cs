using Context = System.Collections.Generic.Dictionary<string, Corvane.Framework.Collections.IPool>;

namespace Corvane.Framework.Collections;

/// <summary>Groups named pools into numbered contexts, so that a screen can free all it took in one call.</summary>
public sealed class PoolContextManager
{
    private const int NoContext = -1;

    private static readonly Pool<PoolContextManager> ContextManagerPool =
        new(() => new PoolContextManager(), 2) { onItemDispose = manager => manager.Reset() };

    /// <summary>Emptied pools that wait to be used again, by pool type.</summary>
    private static readonly Dictionary<Type, Pool<IPool>> PoolsMap = [];

    private static readonly Dictionary<string, PoolContextManager> ContextManagerMap = [];

    private readonly List<Context> _availableContext = [];
    private readonly Dictionary<int, Context> _contexts = [];
    private int _currentContext = NoContext;

    private PoolContextManager()
    {
    }

    /// <summary>Makes an object when its pool has none free.</summary>
    public delegate object? CreateNewObjectDelegate();

    public static PoolContextManager? CurrentContextManager { get; private set; }

    public bool IsActive { get; private set; }

    public static bool HasCurrentActiveContext() => CurrentContextManager is { IsActive: true };

    public static PoolContextManager? GetContextManager(string name) => ContextManagerMap.GetValueOrDefault(name);

    /// <summary>Makes the manager of that name current, registering one if there is none.</summary>
    public static void ActivateContextManager(string name)
    {
        if (!ContextManagerMap.TryGetValue(name, out var manager))
            ContextManagerMap[name] = manager = ContextManagerPool.Get();
        CurrentContextManager = manager;
    }

    /// <summary>Unregisters the manager of that name and lets go of everything that it pooled.</summary>
    public static void DeactivateContextManager(string name)
    {
        if (!ContextManagerMap.Remove(name, out var manager))
            return;

        if (manager == CurrentContextManager)
            CurrentContextManager = null;
        ContextManagerPool.Dispose(manager);
    }

    /// <summary>A free object of the active context, or a new one, which is pooled if a context is active.</summary>
    public static T? GetObject<T>(string poolName, CreateNewObjectDelegate del) where T : class
    {
        if (CurrentContextManager is not { IsActive: true } manager)
            return del() as T;
        if (manager.GetObject<T>(poolName) is { } free)
            return free;
        if (del() is not T made)
            return null;

        manager.AddObject(poolName, made);
        return manager.GetObject<T>(poolName);
    }

    /// <summary>Gives an object back to the active context; false when there is none.</summary>
    public static bool FreeObject<T>(string poolName, T obj) where T : class
    {
        if (CurrentContextManager is not { IsActive: true } manager)
            return false;

        manager.FlagObjectFree(poolName, obj);
        return true;
    }

    /// <summary>Starts a context, with the pools of the one last released if there is one.</summary>
    public void ActivateContext(int contextId)
    {
        _contexts[contextId] = _availableContext.LastOrDefault() ?? [];
        _availableContext.Remove(_contexts[contextId]);
        IsActive = true;
        _currentContext = contextId;
    }

    public void DeactivateContext()
    {
        IsActive = false;
        _currentContext = NoContext;
    }

    /// <summary>Frees every object of a context and keeps its pools for the next one.</summary>
    public void ReleaseContext(int contextId)
    {
        if (!_contexts.Remove(contextId, out var context))
            return;

        _availableContext.Add(context);
        foreach (var pool in context.Values)
            pool.Reset();
    }

    public T? GetObject<T>(string poolName) where T : class =>
        _currentContext < 0 ? null : GetPool<T>(poolName)?.TryGet();

    /// <summary>Puts a new object, as a free one, into a pool of the current context.</summary>
    public void AddObject<T>(string poolName, T? obj) where T : class
    {
        RequireContext(obj);
        (GetPool<T>(poolName) ?? AddPool<T>(poolName)).Put(obj);
    }

    public void FlagObjectFree<T>(string poolName, T? obj) where T : class
    {
        RequireContext(obj);
        var pool = GetPool<T>(poolName)
            ?? throw new InvalidOperationException($"Pool item {obj}, is not associated to pool {poolName}");
        pool.Dispose(obj);
    }

    private static Pool<T> CreatePool<T>() where T : class
    {
        if (!PoolsMap.TryGetValue(typeof(Pool<T>), out var spares))
            PoolsMap[typeof(Pool<T>)] = spares = new Pool<IPool>(0, PoolMode.Manual);
        if (spares.FreeItemsCount == 0)
            spares.Put(new Pool<T>(0, PoolMode.Manual));
        return (Pool<T>)spares.Get();
    }

    private static void ReleasePool(IPool pool)
    {
        pool.Clear();
        PoolsMap.GetValueOrDefault(pool.GetType())?.Dispose(pool);
    }

    private void RequireContext(object? obj)
    {
        if (_currentContext < 0)
            throw new InvalidOperationException($"Failed to pool item {obj}, no current context");
    }

    private Pool<T>? GetPool<T>(string poolName) where T : class =>
        _contexts[_currentContext].GetValueOrDefault(poolName) as Pool<T>;

    private Pool<T> AddPool<T>(string poolName) where T : class
    {
        var pool = CreatePool<T>();
        _contexts[_currentContext][poolName] = pool;
        return pool;
    }

    private void Reset()
    {
        foreach (var pool in _availableContext.Concat(_contexts.Values).SelectMany(context => context.Values))
            ReleasePool(pool);
        _availableContext.Clear();
        _contexts.Clear();
        DeactivateContext();
    }
}
