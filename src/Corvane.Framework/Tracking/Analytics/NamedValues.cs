namespace Corvane.Framework.Tracking;

/// <summary>Turns optional name and value arguments into the properties of an event.</summary>
internal static class NamedValues
{
    /// <summary>Pairs without a name are left out.</summary>
    public static Dictionary<string, object?> Collect(params ReadOnlySpan<(string? Name, object? Value)> pairs)
    {
        var properties = new Dictionary<string, object?>();
        foreach ((string? name, object? value) in pairs)
        {
            if (!string.IsNullOrEmpty(name))
                properties[name] = value;
        }

        return properties;
    }

    /// <summary>The heading, then one line for each pair that has a name.</summary>
    public static string Describe(string heading, params ReadOnlySpan<(string? Name, object? Value)> pairs) =>
        heading + string.Concat(Collect(pairs).Select(pair => $"\n{pair.Key}: {pair.Value}"));
}
