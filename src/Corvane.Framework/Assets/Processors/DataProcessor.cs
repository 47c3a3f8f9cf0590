using System.Collections;
using Corvane.Framework.Data;

namespace Corvane.Framework.Assets;

/// <summary>Decodes a data file into the list of records of the manager that owns the file.</summary>
[FileExtension(".ktd", ".protoktd")]
public sealed class DataProcessor : IAssetProcessor
{
    private readonly ProtobufSerializer _serializer = new();

    public Type ResultType => typeof(IList);

    public object? Process(string asset, object? data)
    {
        Type listType = GameDataBroker.Instance.GetSerializedTypeByFile(asset)
            ?? throw new InvalidOperationException($"No game-data manager owns '{asset}'.");
        using var stream = new MemoryStream(ProcessorHelper.GetBytes(data));
        return _serializer.Deserialize(stream, listType);
    }
}
