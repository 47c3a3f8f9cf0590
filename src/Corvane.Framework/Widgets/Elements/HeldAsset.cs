using Corvane.Framework.Assets;

namespace Corvane.Framework.Widgets;

/// <summary>
/// The one reference that a widget holds on an asset it shows: taken when it first shows the asset, moved when it
/// shows another, given back when the widget releases its assets.
/// </summary>
/// <remarks>
/// Widgets of one window may share a path, and the window's batch load takes a single reference for all of them, so
/// each widget counts its own.
/// </remarks>
public sealed class HeldAsset
{
    /// <summary>The path held, or null.</summary>
    public string? Path { get; private set; }

    /// <summary>The asset at a path, holding a reference on it from now on. Failures are logged, never thrown.</summary>
    /// <returns>Null, holding nothing, when there is no such asset or it is of another kind.</returns>
    public T? Take<T>(string? path)
        where T : class
    {
        if (path != null && path == Path)
        {
            if (AssetManager.Instance.IsLoaded(path))
                return AssetManager.Instance.TryGetAsset(path) as T;

            // Destroyed by a release of the whole cache, and our reference with it.
            Path = null;
        }

        T? asset = string.IsNullOrEmpty(path) ? null : AssetManager.Instance.TakeAsset<T>(path);
        GiveBack();
        Path = asset == null ? null : path;
        return asset;
    }

    /// <summary>Gives back the reference held, if any.</summary>
    public void GiveBack()
    {
        if (Path is { } held)
            AssetManager.Instance.Release(held);
        Path = null;
    }
}
