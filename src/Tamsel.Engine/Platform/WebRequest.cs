using System.Collections.Concurrent;
using System.Text;

namespace Tamsel.Engine.Platform;

/// <summary>One HTTP exchange, run off the main thread. It never throws: without an answer its status is 0.</summary>
public sealed class WebRequest(string url, string method = "GET") : IWaitable
{
    private const int ChunkBytes = 16 * 1024;

    private static readonly ConcurrentDictionary<WebRequest, TaskCompletionSource> InFlight = [];

    private readonly CancellationTokenSource cancellation = new();
    private volatile bool isDone;
    private volatile bool isAborted;

    /// <summary>Raised on the main thread, at the start of a frame.</summary>
    public event Action<WebRequest>? Completed;

    public string Url { get; } = url;

    public string Method { get; } = method;

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    public byte[]? Body { get; set; }

    public string? ContentType { get; set; }

    /// <summary>How long, in real time, the server may stay silent before the request is given up.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>A longer answer is given up.</summary>
    public long MaxResponseBytes { get; set; } = 256 * 1024 * 1024;

    public bool IsDone => isDone;

    public int StatusCode { get; private set; }

    public bool IsSuccess => StatusCode is >= 200 and < 300;

    /// <summary>Why there was no answer, or the status of an answer from 400 up; otherwise null.</summary>
    public string? Error { get; private set; }

    public byte[] ResponseBytes { get; private set; } = [];

    public string ResponseText => Encoding.UTF8.GetString(ResponseBytes);

    public Dictionary<string, string> ResponseHeaders { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The address that answered, after any redirects; null until one has.</summary>
    public string? FinalUrl { get; private set; }

    public long DownloadedBytes { get; private set; }

    /// <summary>From 0 to 1; it stays at 0 while the answer's length is unknown.</summary>
    public float Progress { get; private set; }

    /// <summary>Starts the exchange, and returns the request for a routine to yield.</summary>
    public WebRequest Send()
    {
        Host host = Host.Current;
        InFlight[this] = new TaskCompletionSource();
        _ = Task.Run(() => RunAsync(host));
        return this;
    }

    public void Abort()
    {
        isAborted = true;
        cancellation.Cancel();
    }

    /// <summary>Blocks until every request has ended. Those that outlast the patience aren't waited for again.</summary>
    internal static void WaitForAllInFlight(TimeSpan patience)
    {
        if (!InFlight.IsEmpty && !Task.WaitAll([.. InFlight.Values.Select(ended => ended.Task)], patience))
            InFlight.Clear();
    }

    private async Task RunAsync(Host host)
    {
        try
        {
            if (host.IsReachable)
                await ExchangeAsync(host.Http);
            else
                Error = "There is no network.";
        }
        catch (OperationCanceledException)
        {
            Error = isAborted ? "Request aborted" : "Request timeout";
        }
        catch (Exception failure)
        {
            Error = failure.Message;
        }

        Progress = 1;
        isDone = true;
        if (Host.Current == host)
            MainThread.Post(() => Completed?.Invoke(this));
        if (InFlight.TryRemove(this, out TaskCompletionSource? ended))
            ended.SetResult();
    }

    private async Task ExchangeAsync(HttpMessageInvoker http)
    {
        cancellation.CancelAfter(Timeout);
        using HttpRequestMessage request = BuildMessage();
        using HttpResponseMessage response = http is HttpClient client
            ? await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellation.Token)
            : await http.SendAsync(request, cancellation.Token);

        ResponseBytes = await DownloadAsync(response.Content);
        foreach ((string name, IEnumerable<string> values) in response.Headers.Concat(response.Content.Headers))
            ResponseHeaders[name] = string.Join(",", values);
        FinalUrl = response.RequestMessage?.RequestUri?.AbsoluteUri ?? Url;
        StatusCode = (int)response.StatusCode;
        if (StatusCode >= 400)
            Error = $"HTTP {StatusCode} {response.ReasonPhrase}";
    }

    private HttpRequestMessage BuildMessage()
    {
        HttpRequestMessage request = new(HttpMethod.Parse(Method), Url);
        if (Body is not null)
        {
            request.Content = new ByteArrayContent(Body);
            if (ContentType is not null)
                request.Content.Headers.TryAddWithoutValidation("Content-Type", ContentType);
        }

        foreach ((string name, string value) in Headers)
        {
            if (value.AsSpan().ContainsAny('\r', '\n'))
                throw new FormatException($"The header {name} holds a line break.");
            if (!request.Headers.TryAddWithoutValidation(name, value) && request.Content?.Headers is { } contentHeaders)
            {
                contentHeaders.Remove(name);
                contentHeaders.TryAddWithoutValidation(name, value);
            }
        }

        return request;
    }

    private async Task<byte[]> DownloadAsync(HttpContent content)
    {
        await using Stream source = await content.ReadAsStreamAsync(cancellation.Token);
        using MemoryStream received = new();
        byte[] chunk = new byte[ChunkBytes];
        while (await source.ReadAsync(chunk, cancellation.Token) is > 0 and var count)
        {
            cancellation.CancelAfter(Timeout);
            received.Write(chunk, 0, count);
            DownloadedBytes = received.Length;
            if (DownloadedBytes > MaxResponseBytes)
                throw new InvalidDataException("The answer is too long.");
            if (content.Headers.ContentLength is > 0 and long length)
                Progress = (float)DownloadedBytes / length;
        }

        return received.ToArray();
    }
}
