namespace Corvane.Framework.Assets;

/// <summary>What a handler is given when its batch is done.</summary>
/// <param name="AssetsId">The requested ids. The list is recycled when the handler returns.</param>
public readonly record struct LoadAssetResult(IReadOnlyList<string> AssetsId)
{
    /// <summary>The cached object; null when the asset could not be loaded.</summary>
    public object? Get(string id) => AssetManager.Instance.GetCached(id);

    /// <exception cref="InvalidCastException">The cached object is of another type.</exception>
    public T? Get<T>(string id)
        where T : class => (T?)Get(id);
}
