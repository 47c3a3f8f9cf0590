/*
 * Offers the blob operations of BlobStorage against another service, and queues no tracking
 * events. Single blobs share Transfer, which finishes their results, while GetBatch decodes its
 * MessagePack answer and finishes the result itself.
 */
using System.Collections;

namespace Corvane.Framework.Online;

/// <summary>The client of the store for blobs that matter only for a while, such as presence.</summary>
public sealed class VolatileStorage : ServiceComponent<VolatileStorage>, IFileStorage
{
    private const string Service = "volatile-storage";

    public IEnumerator GetBlob(string name, OperationResult<Blob>? result) =>
        this.Transfer(name, BlobTransfers.Get(Service, name), result);

    public IEnumerator GetBatch(IEnumerable<string> names, BatchOperationResult<Blob>? result)
    {
        result ??= new BatchOperationResult<Blob>();
        RequestParams request = PackedPost(Service, "/batch", new NamesList(names));
        // The answer is not marked as JSON, because the raw bytes are decoded below.
        yield return RunRequest(request, result, typeof(NamesList), typeof(FilePack), isJsonResponse: false);
        if (result.Successful)
        {
            // The pack comes inside an envelope, and an envelope without data leaves it null,
            // which gives an empty list.
            MessagePack.TryDeserializeResponse(result.ResponseData, out FilePack? pack);
            result.Data = pack?.ToBlobs() ?? [];
        }

        result.Finish();
    }

    public IEnumerator PutPlayerBlob(Blob blob, OperationResult<Blob>? result)
    {
        if (this.CheckOwnership(blob))
            yield return this.Transfer(blob.Name, BlobTransfers.Put(Service, blob), result);
    }

    public IEnumerator PutApplicationBlob(Blob blob, OperationResult<Blob>? result)
    {
        yield break;
    }
}
