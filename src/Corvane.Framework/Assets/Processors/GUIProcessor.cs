/*
 * Deserializes the bytes of a layout file into window models, registers that list with the window
 * manager under the asset's id, and returns the same list, so processing changes shared state as
 * well.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Assets;

/// <summary>Decodes a layout file and registers its windows with the window manager.</summary>
[FileExtension(".ktw", ".protoktw")]
public sealed class GUIProcessor : IAssetProcessor
{
    private readonly ProtobufSerializer _serializer = new();

    public Type ResultType => typeof(List<KTWContainerModel>);

    public object Process(string asset, object? data)
    {
        var windows = _serializer.Deserialize<List<KTWContainerModel>>(ProcessorHelper.GetBytes(data));
        KTWWindowManager.Instance.RegisterWindow(windows, asset);
        return windows;
    }
}
