using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Collections;

/// <summary>A cache whose entries expire a number of seconds after they are stored.</summary>
public interface ICache<TKey, TValue>
{
    bool TryGet(TKey key, [MaybeNullWhen(false)] out TValue value);

    Optional<TValue> Get(TKey key);

    /// <summary>Sets the value of each key that is found in <paramref name="values"/>.</summary>
    void GetAll(IEnumerable<TKey> keys, IDictionary<TKey, TValue> values);

    void Put(TKey key, TValue value, int expiration);

    void Put(TKey key, TValue value);

    void PutAll(IDictionary<TKey, TValue> values);
}
