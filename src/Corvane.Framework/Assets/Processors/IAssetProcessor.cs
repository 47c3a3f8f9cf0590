namespace Corvane.Framework.Assets;

/// <summary>Turns what the loader read into the object that the asset manager caches.</summary>
/// <remarks>A processor's class names its extensions with <see cref="FileExtensionAttribute"/>.</remarks>
public interface IAssetProcessor
{
    /// <summary>What <see cref="Process"/> returns, so that a request for anything else is refused unread.</summary>
    Type? ResultType => null;

    /// <param name="asset">The asset's id.</param>
    /// <param name="data">An <see cref="AssetRequest"/> or an <see cref="AssetFileReader"/>.</param>
    object? Process(string asset, object? data);
}
