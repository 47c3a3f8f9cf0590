using System.Collections;

namespace Corvane.Framework.Online;

/// <summary>The steps that the services which keep records in blobs have in common.</summary>
internal static class BlobRecords
{
    /// <summary>Uploads a blob, and finishes the result even when the store refuses it unsent.</summary>
    public static IEnumerator Upload<T>(this IFileStorage store, Blob blob, OperationResult<T>? result)
    {
        OperationResult<Blob> upload = new();
        yield return store.PutPlayerBlob(blob, upload);
        result?.Finish(upload.Code, default);
    }

    public static Blob Pack<T>(this MessagePackHelper codec, string name, T record) =>
        new() { Name = name, Content = codec.Serialize(record), ContentType = codec.ContentType };

    /// <summary>Leaves out the blobs that don't decode.</summary>
    public static IEnumerable<T> Unpack<T>(this MessagePackHelper codec, IEnumerable<Blob> blobs)
    {
        foreach (Blob blob in blobs)
        {
            if (codec.TryDeserialize(blob.Content, out T? record) && record is not null)
                yield return record;
        }
    }

    /// <summary>Finishes a batch, handing each item to its item callback first.</summary>
    public static void Deliver<T>(this BatchOperationResult<T> result, long code, IEnumerable<T>? items)
    {
        List<T>? list = items?.ToList();
        result.Code = code;
        list?.ForEach(result.YieldSingle);
        result.Finish(code, list ?? result.Data);
    }
}
