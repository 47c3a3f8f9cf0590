/*
 * Queues downloads against a fake server and records each finished request as its success and its
 * file count. Both tests step frames until the expected number of reports has come in, then
 * compare them in order.
 */
using Corvane.Framework.Assets;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Assets;

public sealed class DownloadTests : FrameworkTest
{
    private const string GoodUrl = "http://host/good";

    /// <summary>
    /// The short stall limit lets the address that never answers fail after a second.
    /// </summary>
    private readonly DownloadManager _downloads = new() { StallTimeout = TimeSpan.FromSeconds(1) };
    private readonly List<string> _outcomes = [];

    public DownloadTests() => Host.Http = new HttpMessageInvoker(new FakeServer { Files = { [GoodUrl] = [1, 2] } });

    [Theory]
    [InlineData("http://host/missing")]
    [InlineData(FakeServer.SilentUrl)]
    [InlineData("file:///etc/hostname")]
    [InlineData("")]
    public void AFailedFileIsNotStoredAndTheQueueGoesOn(string url)
    {
        _downloads.Download(url, Folder.Combine("out/bad"), new(onFinished: Report));
        _downloads.Download(GoodUrl, Folder.Combine("out/good"), new(onFinished: Report));

        StepUntil(() => _outcomes.Count == 2);

        // A failed file counts as done with, so the bad request also reports 1.
        Assert.Equal(["False 1", "True 1"], _outcomes);
        Assert.Equal([1, 2], File.ReadAllBytes(Assert.Single(Directory.GetFiles(Folder.Combine("out")))));
    }

    [Fact]
    public void ACancelStopsBetweenFilesAndLeavesNothingOnTheRecycledResult()
    {
        // Subscribed as the request starts: a fetch that answers at once could otherwise finish every file first.
        _downloads.Download(
            [GoodUrl, GoodUrl, GoodUrl],
            null,
            new(onStarted: result => result.FileDownloadStarted += _ => _downloads.Cancel(), onFinished: Report));
        StepUntil(() => _outcomes.Count == 1);

        // Enough requests follow to bring the first result out of the pool again. If its
        // cancelling handler were still attached, they would end as "False 1" and not "True 2".
        for (int i = 0; i < DownloadManager.DefaultPoolCapacity; i++)
            _downloads.Download([GoodUrl, GoodUrl], null, new(onFinished: Report));
        StepUntil(() => _outcomes.Count == 3);

        Assert.Equal(["False 1", "True 2", "True 2"], _outcomes);
    }

    private void Report(DownloadResult result) => _outcomes.Add($"{result.Success} {result.FileDownloaded}");
}
