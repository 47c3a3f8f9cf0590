using System.Collections;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Assets;

/// <summary>Fetches files over HTTP, one request and one file at a time. Main thread only.</summary>
public sealed class DownloadManager
{
    public const int DefaultPoolCapacity = 2;
    public const int MaxTokenAttempt = 4;

    private readonly Pool<DownloadRequest> _requestsPool =
        new(DefaultPoolCapacity) { onItemDispose = request => request.Reset() };

    private readonly Pool<DownloadFileResult> _fileResultsPool =
        new(DefaultPoolCapacity) { onItemDispose = file => file.Reset() };

    /// <summary>The requests that have not ended, the running one first.</summary>
    private readonly List<DownloadRequest> _downloadQueue = [];

    /// <summary>
    /// Where the social network sends a client that it won't serve a picture to, with a success status.
    /// </summary>
    public static string UnsupportedBrowserUrl { get; set; } = "https://www.facebook.com/unsupportedbrowser";

    public DownloadRequest? CurrentDownload { get; private set; }

    /// <summary>A note for the manager's owner: downloads go on regardless.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>How long a server may stay silent before its file fails.</summary>
    public TimeSpan StallTimeout { get; init; } = TimeSpan.FromSeconds(30);

    public long MaxFileBytes { get; init; } = 256 * 1024 * 1024;

    public DownloadResult Download(string? url, string? output, DownloadParameters parameters = default) =>
        Download([new FileRequest(url, output)], parameters);

    /// <param name="outputs">The file to write for the address at the same position, where there is one.</param>
    public DownloadResult Download(
        IEnumerable<string?> urls, IReadOnlyList<string?>? outputs, DownloadParameters parameters = default) =>
        Download(urls.Select((url, i) => new FileRequest(url, outputs?.ElementAtOrDefault(i))), parameters);

    /// <summary>Queues a request, and starts it at once when nothing is running.</summary>
    public DownloadResult Download(IEnumerable<FileRequest> requests, DownloadParameters parameters = default)
    {
        string token = CreateToken();
        DownloadRequest request = _requestsPool.Get();
        request.Prepare(token, requests, parameters);
        _downloadQueue.Add(request);
        if (CurrentDownload == null)
            MainThreadDispatcher.Current.StartRoutine(RunQueue());
        return request.Result;
    }

    /// <summary>Stops the running request after the file that it is fetching. Queued requests go on.</summary>
    public void Cancel() => CurrentDownload?.Canceled = true;

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>The first started file of the running request whose address contains the text.</summary>
    public DownloadFileResult? GetStatus(string url) =>
        CurrentDownload?.Result.FileResults.FirstOrDefault(file => file.Url?.Contains(url) == true);

    public bool TokenExists(string? token) => GetIndexByToken(token) >= 0;

    public int GetIndexByToken(string? token) => _downloadQueue.FindIndex(request => request.Token == token);

    internal static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.Scheme is "http" or "https";

    private static void SaveDownloadContent(DownloadFileResult file, byte[] content)
    {
        try
        {
            if (string.IsNullOrEmpty(file.Output))
                file.Content = content;
            else
                AtomicFile.WriteAllBytes(file.Output, content);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            file.SetError(exception.Message);
        }
    }

    private string CreateToken()
    {
        for (int attempt = 0; attempt <= MaxTokenAttempt; attempt++)
        {
            string token = Guid.NewGuid().ToString();
            if (!TokenExists(token))
                return token;
        }

        throw new InvalidOperationException("Failed to generate a unique GUID");
    }

    // Every callback is guarded: one that threw would leave the requests behind it waiting for ever.
    private IEnumerator RunQueue()
    {
        while (_downloadQueue is [var request, ..])
        {
            CurrentDownload = request;
            EngineLog.Guard(request.OnDownloadStarted);
            for (int i = 0; i < request.Requests.Count && !request.Canceled; i++)
            {
                DownloadFileResult file = _fileResultsPool.Get();
                file.Prepare(request.Requests[i].Url, request.Requests[i].Output, request.Token);
                EngineLog.Guard(() => request.Result.OnFileDownloadStarted(file));
                yield return Fetch(file);
                EngineLog.Guard(() => request.Result.OnFileDownloadFinished(file));
            }

            EndDownload(request);
        }
    }

    private IEnumerator Fetch(DownloadFileResult file)
    {
        if (string.IsNullOrEmpty(file.Url) || !IsWebAddress(file.Url))
        {
            file.SetError(string.IsNullOrEmpty(file.Url) ? "Url cannot be null or empty" : "Url must be http or https");
            yield break;
        }

        var exchange = new WebRequest(file.Url) { Timeout = StallTimeout, MaxResponseBytes = MaxFileBytes };
        file.Request = exchange;
        yield return exchange.Send();

        if (!exchange.IsSuccess)
            file.SetError(exchange.Error ?? $"HTTP {exchange.StatusCode}");
        else if (exchange.FinalUrl == UnsupportedBrowserUrl)
            file.SetError("Facebook-UnsupportedBrowser");
        else
            SaveDownloadContent(file, exchange.ResponseBytes);
    }

    private void EndDownload(DownloadRequest request)
    {
        request.Result.Canceled = request.Canceled;
        EngineLog.Guard(request.OnDownloadFinished);
        _downloadQueue.Remove(request);

        foreach (DownloadFileResult file in request.Result.FileResults)
            _fileResultsPool.Dispose(file);
        _requestsPool.Dispose(request);
        CurrentDownload = null;
    }
}
