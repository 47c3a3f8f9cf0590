namespace Corvane.Framework.Core;

/// <summary>Operations on sequences that the base library lacks.</summary>
public static class ExtensionsLinq
{
    /// <summary>The elements' texts joined, a null reading "null"; null, not "", for no elements.</summary>
    public static string? AggregateAuto<T>(this IEnumerable<T> sequence, string separator)
    {
        var texts = sequence.Select(element => element?.ToString() ?? "null").ToList();
        return texts.Count == 0 ? null : string.Join(separator, texts);
    }

    /// <summary>The position of the first element that matches, or -1.</summary>
    public static int FindIndex<T>(this IEnumerable<T> items, Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(predicate);
        foreach (var (index, item) in items.Index())
        {
            if (predicate(item))
                return index;
        }

        return -1;
    }
}
