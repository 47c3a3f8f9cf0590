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
    private object? held;

    /// <summary>The path held, or null.</summary>
    public string? Path { get; private set; }

    /// <summary>The asset at a path, holding a reference on it from now on. Failures are logged, never thrown.</summary>
    /// <returns>
    /// Null when there is no such asset or it is of another kind. The widget then goes on showing what it showed, so
    /// the reference held before stays held; only an empty path lets go of it.
    /// </returns>
    public T? Take<T>(string? path)
        where T : class
    {
        if (path != null && path == Path)
        {
            if (IsStillCached())
                return AssetManager.Instance.TryGetAsset(path) as T;

            // Destroyed by a release of the whole cache, and our reference with it.
            (Path, held) = (null, null);
        }

        T? asset = string.IsNullOrEmpty(path) ? null : AssetManager.Instance.TakeAsset<T>(path);
        if (asset == null && !string.IsNullOrEmpty(path))
            return null;

        GiveBack();
        (Path, held) = asset == null ? (null, null) : (path, asset);
        return asset;
    }

    /// <summary>Gives back the reference held, if any.</summary>
    public void GiveBack()
    {
        if (IsStillCached())
            AssetManager.Instance.Release(Path!);
        (Path, held) = (null, null);
    }

    /// <summary>
    /// Whether the cache still has the asset taken. Once the whole cache is released, the same path may be loaded
    /// afresh for someone else, whose reference is not ours to give back.
    /// </summary>
    private bool IsStillCached() =>
        Path is { } path && held is not null && ReferenceEquals(AssetManager.Instance.GetCached(path), held);
}
