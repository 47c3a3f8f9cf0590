/*
 * Steps an index from -1 and asks two delegates for the count and the pair, so it sees the
 * dictionary as it is at each step.
 */
using System.Collections;

namespace Corvane.Framework.Collections;

/// <summary>Walks an insertion-ordered dictionary by position; changing the dictionary meanwhile is no error.</summary>
public sealed class DictionaryNotReleaseEnumerator<TKey, TValue> : IEnumerator<KeyValuePair<TKey, TValue>>
{
    private readonly Func<int> count;
    private readonly Func<int, KeyValuePair<TKey, TValue>> pairAt;
    private int currentIndex = -1;

    internal DictionaryNotReleaseEnumerator(Func<int> count, Func<int, KeyValuePair<TKey, TValue>> pairAt)
    {
        this.count = count;
        this.pairAt = pairAt;
    }

    public KeyValuePair<TKey, TValue> Current => pairAt(currentIndex);

    object IEnumerator.Current => Current;

    /// <summary>
    /// Removing the pair at position 1 while standing on it shifts the next pair to 1, and the step
    /// to 2 then skips that pair.
    /// </summary>
    public bool MoveNext() => ++currentIndex < count();

    public void Reset() => currentIndex = -1;

    public void Dispose()
    {
    }
}
