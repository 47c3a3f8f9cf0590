namespace Corvane.Framework.Assets;

/// <summary>Opens a bundle and names it after its id, by which the loader finds it again.</summary>
[FileExtension(AssetBundle.Extension)]
public sealed class AssetBundleProcessor : IAssetProcessor
{
    public Type ResultType => typeof(AssetBundle);

    public object Process(string asset, object? data) => ProcessorHelper.Named(Open(data), asset);

    private static AssetBundle? Open(object? data) => data switch
    {
        AssetRequest { Bytes: { } bytes } => AssetBundle.LoadFromMemory(bytes),
        AssetFileReader reader => reader.AssetBundle,
        _ => null,
    };
}
