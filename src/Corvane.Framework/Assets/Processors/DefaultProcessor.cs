namespace Corvane.Framework.Assets;

/// <summary>Hands over the bytes of a file whose extension has no processor.</summary>
public sealed class DefaultProcessor : IAssetProcessor
{
    public object? Process(string asset, object? data) => data switch
    {
        AssetRequest request => request.Bytes,
        AssetFileReader reader => reader.Bytes,
        _ => null,
    };
}
