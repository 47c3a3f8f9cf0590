using Corvane.Framework.Widgets;

namespace Corvane.Framework.Screens;

/// <summary>The counters on tabs and buttons. The total of "a" includes the count of "a/b".</summary>
public static class BadgeManager
{
    private static readonly Dictionary<string, int> BadgesCount = [];
    private static readonly Dictionary<string, List<KTWElement>> RegisteredElements = [];

    /// <summary>Draws the badge of an element with its total.</summary>
    public static Action<KTWElement, int>? onBadgeUpdated { get; set; }

    public static void SetCount(string key, int count)
    {
        if (count == 0)
            BadgesCount.Remove(key);
        else
            BadgesCount[key] = count;
        UpdateElements();
    }

    public static void Delete(string key) => SetCount(key, 0);

    /// <summary>The count of a key plus those of all the keys below it.</summary>
    public static int GetCount(string key) =>
        BadgesCount.Where(badge => badge.Key == key || badge.Key.StartsWith(key + "/", StringComparison.Ordinal))
            .Sum(badge => badge.Value);

    /// <summary>Has an element show the total of a key, until it is destroyed.</summary>
    public static void Register(KTWElement element, string key)
    {
        RegisteredElements.TryAdd(key, []);
        if (!RegisteredElements[key].Contains(element))
            RegisteredElements[key].Add(element);
        UpdateElements();
    }

    public static void UpdateElements()
    {
        // Copies are walked, since drawing a badge may register another element.
        foreach (var (key, elements) in RegisteredElements.ToArray())
        {
            elements.RemoveAll(element => element.IsDestroyed);
            foreach (var element in elements.ToArray())
                onBadgeUpdated?.Invoke(element, GetCount(key));
        }
    }
}
