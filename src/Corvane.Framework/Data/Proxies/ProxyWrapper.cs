namespace Corvane.Framework.Data;

/// <summary>The base of records that keep extra properties by name.</summary>
public abstract class ProxyWrapper
{
    private readonly IProxyData _proxyData = new BasicProxy();

    /// <summary>The arguments describe a store's constructor; the basic store needs none.</summary>
    protected ProxyWrapper(Type[]? ctorParametersType, object?[]? ctorParameters)
    {
    }

    public IProxyData GetProxy() => _proxyData;

    /// <summary>The value under the key, or the default of <typeparamref name="T"/> when there is none.</summary>
    /// <exception cref="InvalidCastException">The key holds a value of another type.</exception>
    public T? GetProperty<T>(string key) => _proxyData.GetProperty(key) is { } value ? (T)value : default;

    public void SetProperty<T>(string key, T value) => _proxyData.SetProperty(key, value);
}
