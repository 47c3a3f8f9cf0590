namespace Corvane.Framework.Data;

/// <summary>The in-memory property store that every record gets.</summary>
public class BasicProxy : IProxyData
{
    private readonly Dictionary<string, object?> _properties = [];

    public void SetProperty(string key, object? value) => _properties[key] = value;

    public object? GetProperty(string key) => _properties.GetValueOrDefault(key);
}
