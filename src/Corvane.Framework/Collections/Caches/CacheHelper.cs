namespace Corvane.Framework.Collections;

/// <summary>Finds the expiring caches by name.</summary>
public static class CacheHelper
{
    /// <summary>The cache of that name and those types, rid of its expired entries, or a new one.</summary>
    /// <param name="expiration">The entries' lifetime in seconds, if the cache is new.</param>
    public static TempCache<TKey, TValue> Get<TKey, TValue>(string name, int expiration) where TKey : notnull =>
        TempCache<TKey, TValue>.Get(name, expiration);
}
