namespace Corvane.Framework.Collections;

/// <summary>Hands out one cache for each pair of key type and value type.</summary>
public class CacheRegistry(int initialCapacity)
{
    private readonly Dictionary<(Type Key, Type Value), object?> _caches = new(initialCapacity);

    /// <summary>The cache registered for the two types; the arguments count only when there is none yet.</summary>
    public ICache<TKey, TValue>? Get<TKey, TValue>(int initialCapacity, int maxCapacity, int expiration)
        where TKey : notnull
    {
        var types = (typeof(TKey), typeof(TValue));
        if (!_caches.TryGetValue(types, out var cache))
            _caches[types] = cache = new SimpleCache<TKey, TValue>(initialCapacity, maxCapacity, expiration);
        return (ICache<TKey, TValue>?)cache;
    }

    public void Set<TKey, TValue>(ICache<TKey, TValue>? cache) => _caches[(typeof(TKey), typeof(TValue))] = cache;
}
