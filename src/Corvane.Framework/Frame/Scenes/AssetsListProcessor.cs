using Corvane.Framework.Assets;
using Corvane.Framework.Data;

namespace Corvane.Framework.Frame;

/// <summary>Reads a scene's list of assets.</summary>
[FileExtension(".assets")]
public sealed class AssetsListProcessor : IAssetProcessor
{
    public Type ResultType => typeof(AssetsList);

    public object Process(string asset, object? data) =>
        JsonUtils.Deserialize<AssetsList>(ProcessorHelper.GetText(data)) ?? new AssetsList();
}
