using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Corvane.Framework.Core;

/// <summary>Small jobs on arrays, lists and dictionaries, and access to trees of dictionaries by path.</summary>
public static partial class ContainerHelper
{
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this ICollection<T>? container) =>
        container == null || container.Count == 0;

    public static bool IsNullOrEmpty([NotNullWhen(false)] System.Collections.Specialized.IOrderedDictionary? map) =>
        map == null || map.Count == 0;

    public static int IndexOf<T>(T[] array, T value) => Array.IndexOf(array, value);

    /// <summary>The item at an index, counted from the end when negative; the default when out of range.</summary>
    public static T? GetIndexed<T>(this IList<T> list, int index)
    {
        if (index < 0)
            index += list.Count;
        return index >= 0 && index < list.Count ? list[index] : default;
    }

    public static T? Find<T>(this T[]? array, Predicate<T>? predicate) => Find(array, out _, predicate);

    /// <param name="index">Where the item is; 0 also when there is none.</param>
    public static T? Find<T>(this T[]? array, out int index, Predicate<T>? predicate) =>
        ExistsAt(array, out index, predicate) ? array[index] : default;

    public static bool ExistsAt<T>([NotNullWhen(true)] this T[]? array, out int index, Predicate<T>? predicate)
    {
        var found = array == null || predicate == null ? -1 : Array.FindIndex(array, predicate);
        index = Math.Max(found, 0);
        return found >= 0;
    }

    /// <summary>Any item of an array, which must not be empty.</summary>
    public static T PickRandom<T>(this T[] array) => array[Random.Range(0, array.Length)];

    /// <summary>A key drawn by weight. What the total has beyond the sum of the weights draws the default.</summary>
    public static T? PickRandom<T>(this IDictionary<T, int> weights, int totalWeight)
    {
        var draw = Random.Range(0, totalWeight);
        foreach (var (item, weight) in weights)
        {
            if (draw < weight)
                return item;
            draw -= weight;
        }

        return default;
    }

    public static T? RandomElement<T>(this IList<T> list) =>
        list.Count == 0 ? default : list[Random.Range(0, list.Count)];

    /// <summary>Shuffles in place and returns the same list.</summary>
    public static IList<T> Shuffle<T>(IList<T> list) => Shuffle(list, System.Random.Shared);

    /// <summary>Shuffles in place, the same way for the same seed, and returns the same list.</summary>
    public static IList<T> Shuffle<T>(IList<T> list, int seed) => Shuffle(list, new System.Random(seed));

    /// <summary>Removes in constant time by moving the last item into the gap.</summary>
    public static void FastRemove<T>(this IList<T> list, int index)
    {
        list[index] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    /// <summary>Removes an item, which must be present, by moving the last item into the gap.</summary>
    public static void FastRemove<T>(this IList<T> list, T item) => FastRemove(list, index: list.IndexOf(item));

    /// <param name="to">The position in the list once the item has been taken out of it.</param>
    public static void MoveToIndex<T>(this IList<T> list, int from, int to)
    {
        var item = list[from];
        list.RemoveAt(from);
        list.Insert(to, item);
    }

    public static void AddNoDouble<T>(this ICollection<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }

    public static List<object?> Merge(IList list, IList list2) => [.. list, .. list2];

    public static List<object?> Merge(IList list, object? item) => [.. list, item];

    /// <summary>Whether both have the same keys, with values that sort as equal.</summary>
    public static bool IsEqual<TKey, TValue>(this IDictionary<TKey, TValue>? first, IDictionary<TKey, TValue>? second)
    {
        if (first == null || second == null || first == second)
            return first == second;

        return first.Count == second.Count && first.All(pair =>
            second.TryGetValue(pair.Key, out var value) && Comparer<TValue>.Default.Compare(value, pair.Value) == 0);
    }

    public static string GetFormattedValues<T>(T[]? array) => FormatEach(array, item => $"{item}");

    public static string GetFormattedValueTypes<T>(T[]? array) =>
        FormatEach(array, item => $"{item}({item.GetType().FullName})");

    private static string FormatEach<T>(T[]? array, Func<object, string> format) =>
        array == null ? "null" : string.Join(", ", array.Select(item => item == null ? "null" : format(item)));

    private static IList<T> Shuffle<T>(IList<T> list, System.Random generator)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            var drawn = generator.Next(last + 1);
            (list[drawn], list[last]) = (list[last], list[drawn]);
        }

        return list;
    }
}
