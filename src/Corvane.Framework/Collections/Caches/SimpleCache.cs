using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Collections;

/// <summary>A cache that drops expired entries when it meets them, and looks for one at each insertion.</summary>
/// <param name="maxCapacity">Above this count an insertion looks at every entry. Live ones are never dropped.</param>
/// <param name="defaultExpiration">The lifetime, in seconds, of an entry that is stored without one.</param>
public class SimpleCache<TKey, TValue>(int initialCapacity, int maxCapacity, int defaultExpiration)
    : ICache<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TransientValue<TValue>> _values = new(initialCapacity);

    public bool TryGet(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        RemoveIfExpired(key);
        value = _values.TryGetValue(key, out var entry) ? entry.Value : default;
        return entry != null;
    }

    public Optional<TValue> Get(TKey key) => TryGet(key, out var value) ? value : Optional<TValue>.Empty;

    public void GetAll(IEnumerable<TKey> keys, IDictionary<TKey, TValue> values)
    {
        foreach (var key in keys)
        {
            if (Get(key) is { HasValue: true } found)
                values[key] = found.Value;
        }
    }

    public void Put(TKey key, TValue value) => Put(key, value, defaultExpiration);

    public void Put(TKey key, TValue value, int expiration)
    {
        if (_values.TryGetValue(key, out var entry))
        {
            entry.Set(value, expiration);
            return;
        }

        _values[key] = new TransientValue<TValue>(value, expiration);
        CleanUp();
    }

    public void PutAll(IDictionary<TKey, TValue> values)
    {
        foreach (var (key, value) in values)
            Put(key, value);
    }

    private void CleanUp()
    {
        if (_values.Count <= maxCapacity)
        {
            RemoveIfExpired(_values.Keys.ElementAt(System.Random.Shared.Next(_values.Count - 1)));
            return;
        }

        foreach (var key in _values.Keys)
            RemoveIfExpired(key);
    }

    private void RemoveIfExpired(TKey key)
    {
        if (_values.GetValueOrDefault(key) is { HasExpired: true })
            _values.Remove(key);
    }
}
