using System.Collections;

namespace Corvane.Framework.Online;

/// <summary>How long a blob has to last.</summary>
public enum StorageDurability
{
    Best,
    Medium,
    Volatile,
}

/// <summary>Chooses the store for a durability. At present the file storage serves them all.</summary>
public sealed class StorageMapper(StorageDurability durability) : IFileStorage
{
    public StorageDurability Durability => durability;

    public IFileStorage BackendStorage => GetStorage(durability);

    public static IFileStorage GetStorage(StorageDurability durability) => BlobStorage.Instance;

    public IEnumerator GetBlob(string name, OperationResult<Blob>? result) => BackendStorage.GetBlob(name, result);

    public IEnumerator GetBatch(IEnumerable<string> names, BatchOperationResult<Blob>? result) =>
        BackendStorage.GetBatch(names, result);

    public IEnumerator PutPlayerBlob(Blob blob, OperationResult<Blob>? result) =>
        BackendStorage.PutPlayerBlob(blob, result);

    public IEnumerator PutApplicationBlob(Blob blob, OperationResult<Blob>? result)
    {
        yield break;
    }
}
