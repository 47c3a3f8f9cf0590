namespace Corvane.Framework.Data;

/// <summary>A store of properties by name.</summary>
public interface IProxyData
{
    void SetProperty(string key, object? value);

    /// <summary>The value under the key, or null.</summary>
    object? GetProperty(string key);
}
