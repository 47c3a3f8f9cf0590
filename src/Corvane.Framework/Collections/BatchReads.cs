using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Collections;

/// <summary>The reading of several keys at once, which the ordered caches share.</summary>
internal static class BatchReads
{
    public delegate bool Lookup<in TKey, TValue>(TKey key, [MaybeNullWhen(false)] out TValue value);

    public static void InRequestOrder<TKey, TValue>(
        IEnumerable<TKey> keys, Lookup<TKey, TValue> lookup, Action<TKey, TValue> found, IList<TKey> notFound)
    {
        foreach (var key in keys)
        {
            if (key != null && lookup(key, out var value))
                found(key, value);
            else
                notFound.Add(key);
        }
    }

    /// <summary>The requested keys that are stored, each as often as it is requested, in the store's order.</summary>
    public static List<TKey> InStoredOrder<TKey>(IEnumerable<TKey> requested, IEnumerable<TKey> stored) =>
        [.. stored.Join(requested, key => key, key => key, (key, _) => key)];
}
