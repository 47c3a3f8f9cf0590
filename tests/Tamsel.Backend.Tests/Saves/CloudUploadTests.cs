/*
 * Uploads saves through CloudSaveUploadOnline and reads the backend's stored progress to see which
 * ones took effect. Upload sets the static metaDataProvider, forces an upload and steps until
 * nothing is scheduled, and StoredProgress then fetches the summary. The constructor logs in
 * first, and Dispose clears the static provider, which would otherwise outlive the test.
 */
using System.Collections;
using Corvane.Framework.Saves;

namespace Tamsel.Backend.Tests;

public sealed class CloudUploadTests : OnlineTest
{
    private CloudSaveUploadOnline uploader = NewUploader();

    public CloudUploadTests() => LogIn();

    private long? StoredProgress =>
        Run<ServiceResponse<SaveMetadata>>(result => SaveStorage.Instance.FetchMetadata(result)).Data!.Data?.Progress;

    public override void Dispose()
    {
        CloudSaveService.metaDataProvider = null;
        base.Dispose();
    }

    [Fact]
    public void OnlyASaveThatIsAheadIsUploadedAndOnlyItsOwnerReadsIt()
    {
        // The rows build on one another, so their order matters: 0 stores nothing, 5 is stored, 4
        // is behind 5 and changes nothing, 6 replaces it.
        foreach ((long local, long? stored) in new (long, long?)[] { (0, null), (5, 5), (4, 5), (6, 6) })
        {
            Upload(local);
            Assert.Equal(stored, StoredProgress);
        }

        Assert.Equal(401, Server.Anonymous.PostPacked("/prod-save-content", new SavePack()).Status);
        WireAnswer stranger = Server.NewPlayer().PostPacked("/prod-save-content", new SavePack());
        Assert.Equal((200, false), (stranger.Status, stranger.Data.HasValues));
    }

    [Fact]
    public void TheNextUploadWaitsOutTheDelay()
    {
        uploader.minimumDelayBetweenUploads = 10;
        Upload(1);
        CloudSaveService.metaDataProvider = () => new SaveMetadata { Progress = 2 };
        uploader.ScheduleUpload();

        StepSeconds(9);
        Assert.Equal(1, StoredProgress);
        // Nine seconds fall short of the delay of 10; two more make 11 and let the scheduled
        // upload through.
        StepSeconds(2);
        Assert.Equal(2, StoredProgress);
    }

    [Fact]
    public void AnUnansweredSummaryNeverLeadsToOverwritingABetterCopy()
    {
        Upload(9);
        // A new uploader carries over no instance state from the upload of 9.
        uploader = NewUploader();
        HttpMessageInvoker backend = Host.Http;
        Host.Http = new HttpMessageInvoker(new SummaryUnavailable(backend));
        Upload(2);
        Logged.ExpectError("FetchMetadata Failure");

        // StoredProgress needs the summary too, so the working backend must be back before the
        // check.
        Host.Http = backend;
        Assert.Equal(9, StoredProgress);
        Upload(2);
        Assert.Equal(9, StoredProgress);
    }

    /// <summary>A backend whose summaries are down while the rest of it answers.</summary>
    private sealed class SummaryUnavailable(HttpMessageInvoker backend) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) =>
            $"{request.RequestUri}".EndsWith("save-metadata", StringComparison.Ordinal)
                ? Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.ServiceUnavailable))
                : backend.SendAsync(request, cancel);
    }

    private static CloudSaveUploadOnline NewUploader() => new() { saveDataReader = ReadOneFile };

    private static IEnumerator ReadOneFile(Dictionary<string, byte[]> files)
    {
        files["User.dat"] = [1, 2, 3];
        // Makes the method an iterator: the file is added on the first MoveNext, not at the call.
        yield break;
    }

    private void Upload(long progress)
    {
        CloudSaveService.metaDataProvider = () => new SaveMetadata { Progress = progress };
        uploader.ForceUpload();
        StepUntil(() => !uploader.UploadScheduled);
    }
}
