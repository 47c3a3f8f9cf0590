namespace Corvane.Framework.Core;

public static partial class Log
{
    private static DictionaryNotReleased<string, object?> contextProperties = new(32);
    private static DictionaryNotReleased<string, List<string?>> propertyHistory = new(32);

    /// <summary>The live table of context properties, in the order in which they were first set.</summary>
    public static DictionaryNotReleased<string, object?> GetCurrentProperties() => contextProperties;

    /// <summary>Publishes a fact that helps to explain a later failure.</summary>
    public static void AddContextProp(string key, object? value)
    {
        lock (Gate)
        {
            foreach (var logger in loggers)
                logger.AddContextProperty(key, value);
            contextProperties[key] = value;
        }
    }

    /// <summary>Publishes a fact, and its last values, newest first, under the key followed by "-history".</summary>
    public static void AddContextProp(string key, string? value, int keepLastsCount)
    {
        lock (Gate)
        {
            if (!propertyHistory.TryGetValue(key, out var history))
                propertyHistory[key] = history = [];
            history.Insert(0, value);
            if (history.Count > keepLastsCount)
                history.RemoveAt(history.Count - 1);

            AddContextProp(key, value);
            AddContextProp(key + "-history", string.Concat(history.Select(past => past + " < ")));
        }
    }

    public static void AddContextProp(IEnumerable<KeyValuePair<string, object?>> properties)
    {
        foreach (var (key, value) in properties)
            AddContextProp(key, value);
    }
}
