using System.Collections;

namespace Corvane.Framework.Online;

/// <summary>Keeps players' records in the file storage, as MessagePack.</summary>
public sealed class ObjectStorage : ServiceComponent<ObjectStorage>
{
    private BlobStorage Store => field ??= SceneObject.RequireComponent<BlobStorage>();

    public static string MakePath(string? profileId, string name) => $"{profileId}/obj/{name}";

    public IEnumerator PutPlayerObject<T>(string name, T? record, OperationResult<T>? result)
    {
        if (record is null)
            Log.Error("[Online] Can't save null object");
        else
            yield return Store.Upload(MessagePack.Pack(MakePath(Core.ProfileId, name), record), result);
    }

    public IEnumerator GetPlayerObject<T>(string profileId, string name, OperationResult<T> result)
    {
        OperationResult<Blob> download = new();
        yield return Store.GetBlob(MakePath(profileId, name), download);
        result.Finish(
            download.Code, download.Data is { } blob ? MessagePack.Unpack<T>([blob]).FirstOrDefault() : default);
    }

    /// <summary>Gives the objects that were found, without their names.</summary>
    public IEnumerator GetBatch<T>(IEnumerable<PlayerObjectKey> keys, BatchOperationResult<T>? result)
    {
        BatchOperationResult<Blob> download = new();
        yield return Store.GetBatch(keys.Select(key => MakePath(key.ProfileId, key.Name)), download);
        result?.Finish(download.Code, download.Data is { } blobs ? [.. MessagePack.Unpack<T>(blobs)] : null);
    }
}
