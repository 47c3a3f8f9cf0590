namespace Corvane.Framework.Saves;

public abstract partial class BaseStorage
{
    public const string LogId = "Save";

    /// <summary>Reports a fault of the save system. Details without a name are left out.</summary>
    public static void DebugTracking(string kind, params (string? Name, object? Value)[] details)
    {
        Log.ErrorCategory(LogId, "{0}", Describe(kind, details));
    }

    /// <summary>Writes a report that is no fault to the log.</summary>
    public static void DebugTrackingInfo(string kind, params (string? Name, object? Value)[] details) =>
        Log.TraceCategory(LogId, "{0}", Describe(kind, details));

    private static string Describe(string kind, (string? Name, object? Value)[] details) =>
        kind + string.Concat(Named(details).Select(detail => $"\n{detail.Key}: {detail.Value}"));

    private static IEnumerable<KeyValuePair<string, object?>> Named((string? Name, object? Value)[] details)
    {
        foreach ((string? name, object? value) in details)
        {
            if (!string.IsNullOrEmpty(name))
                yield return KeyValuePair.Create(name, value);
        }
    }
}
