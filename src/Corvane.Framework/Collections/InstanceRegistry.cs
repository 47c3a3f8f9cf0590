namespace Corvane.Framework.Collections;

/// <summary>Holds at most one instance for each type, under the type that the caller names.</summary>
public class InstanceRegistry<TBase> where TBase : class
{
    private readonly Dictionary<Type, TBase?> _registry = new(20);

    public int Count => _registry.Count;

    public Optional<T> Get<T>() where T : class, TBase =>
        Optional<T>.FromValue((T?)_registry.GetValueOrDefault(typeof(T)));

    /// <summary>The registered instance; the supplier is asked only once, even if it gives null.</summary>
    public T GetOrMake<T>(SupplierFunc<T> supplier) where T : TBase?
    {
        if (!_registry.TryGetValue(typeof(T), out var instance))
            _registry[typeof(T)] = instance = supplier();
        return (T)instance!;
    }

    /// <summary>Registers an instance, or removes the type's entry for null.</summary>
    public void Set<T>(T? obj) where T : class, TBase => SetDynamic(typeof(T), obj);

    internal void SetDynamic(Type type, object? obj)
    {
        if (obj == null)
            _registry.Remove(type);
        else
            _registry[type] = (TBase)obj;
    }

    /// <summary>A live view of the entries.</summary>
    internal ReadOnlyDictionary<Type, TBase?> AsDict() => new(_registry);
}
