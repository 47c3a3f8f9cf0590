/*
 * Reads and writes blobs through routines that build a request, yield until it has run, and then
 * queue a tracking event whether or not it succeeded. Single blobs go through Transfer in
 * BlobTransfers, which also fills and finishes the result. GetBatch runs its own request, so it
 * has to decode the answer and finish the result itself.
 */
using System.Collections;
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Online;

/// <summary>The client of the file storage, which keeps profiles, replays and all else that has to last.</summary>
public sealed class BlobStorage : TrackedService<BlobStorage>, IFileStorage
{
    internal const string Service = "file-storage";

    public static string MakeBlobPath(string name) => BlobTransfers.RawPath(name);

    public static string MakeBlobPath(Blob blob) => MakeBlobPath(blob.Name);

    public IEnumerator GetBlob(string name, OperationResult<Blob>? result)
    {
        yield return this.Transfer(name, BlobTransfers.Get(Service, name), result);
        this.Report("BlobGet", "filename", name);
    }

    public IEnumerator GetBatch(IEnumerable<string> names, BatchOperationResult<Blob>? result)
    {
        NamesList asked = new(names);
        if (asked.Names.Count == 0)
            yield break;

        result ??= new BatchOperationResult<Blob>();
        RequestParams request = EmptyPost(Service, "/batch");
        request.Body = Encoding.UTF8.GetBytes(JsonUtils.Serialize(asked));
        yield return RunRequest(request, result, typeof(NamesList), typeof(FilePack));
        // A null pack becomes an empty list, so Data isn't null after a successful read.
        if (result.Successful)
            result.Data = JsonUtils.Deserialize<FilePack>(Encoding.UTF8.GetString(result.ResponseData ?? []))?.ToBlobs()
                ?? [];
        result.Finish();
        this.Report("BlobBatch", "count", asked.Names.Count);
    }

    public IEnumerator PutPlayerBlob(Blob blob, OperationResult<Blob>? result)
    {
        // The name has to start with the profile id and a slash: profile p1 may write p1/save, but
        // not p10/save.
        if (!this.CheckOwnership(blob))
            yield break;

        yield return this.Transfer(blob.Name, BlobTransfers.Put(Service, blob), result);
        this.Report("BlobPut", "filename", blob.Name);
    }

    public IEnumerator PutApplicationBlob(Blob blob, OperationResult<Blob>? result)
    {
        yield break;
    }

    public IEnumerator GetStaticFile(string name, OperationResult<Blob>? result)
    {
        // Without a result nothing could receive the content, so the download is skipped, whereas
        // GetBlob makes a spare result and runs anyway.
        if (result is null)
            yield break;

        RequestParams request = new() { Url = $"https://{OnlineCore.StaticFilesHost}/{UrlPath.Escape(name)}" };
        yield return this.Transfer(name, request, result);
        this.Report("StaticDownload", "filename", name);
    }
}
