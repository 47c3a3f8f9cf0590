/*
 * Gets a texture by decoding a request's bytes or by taking the one a file reader offers, chosen
 * by the runtime type of the data, then names it after the asset. A null from either source
 * becomes an InvalidOperationException in ProcessorHelper.Named.
 */
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Assets;

/// <summary>Decodes an image into a texture.</summary>
[FileExtension(".png", ".jpg")]
public sealed class ImageProcessor : IAssetProcessor
{
    public Type ResultType => typeof(Texture);

    public static Texture? ProcessRequest(AssetRequest request) =>
        request.Bytes is { } bytes ? Texture.Decode(bytes) : null;

    public static Texture? ProcessReader(AssetFileReader reader) => reader.Texture;

    public object Process(string asset, object? data) => ProcessorHelper.Named(Decode(data), asset);

    private static Texture? Decode(object? data) => data switch
    {
        AssetRequest request => ProcessRequest(request),
        AssetFileReader reader => ProcessReader(reader),
        _ => null,
    };
}
