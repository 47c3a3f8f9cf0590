using System.Net;

namespace Corvane.Framework.Tests.Assets;

/// <summary>Serves fixed bytes by address, and a page of text with 404 for any other.</summary>
internal sealed class FakeServer : HttpMessageHandler
{
    public const string SilentUrl = "http://host/silent";

    public Dictionary<string, byte[]> Files { get; } = [];

    public int RequestCount { get; private set; }

    /// <summary>While set and not yet completed, every answer waits for it.</summary>
    public TaskCompletionSource? AnswersHeld { get; set; }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        RequestCount++;
        string url = request.RequestUri?.OriginalString ?? "";
        if (url == SilentUrl)
            await Task.Delay(Timeout.Infinite, token);
        if (AnswersHeld is { } held)
            await held.Task.WaitAsync(token);

        return Files.TryGetValue(url, out byte[]? content)
            ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(content) }
            : new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new StringContent("Not here") };
    }
}
