using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Tamsel.Engine.Platform;

/// <summary>One HTTP exchange, run off the main thread. It never throws: without an answer its status is 0.</summary>
public sealed class WebRequest(string url, string method = "GET") : IWaitable
{
    private const int ChunkBytes = 16 * 1024;

    /// <summary>
    /// The longest stated length taken in one array before any of it has come: a peer may state a length that it never
    /// sends, and a longer answer grows with what it sends.
    /// </summary>
    private const int MostBytesTakenAhead = 1024 * 1024;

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

        ResponseBytes = await DownloadAsync(response);
        KeepHeaders(response.Headers);
        KeepHeaders(response.Content.Headers);
        FinalUrl = response.RequestMessage?.RequestUri?.AbsoluteUri ?? Url;
        StatusCode = (int)response.StatusCode;
        if (StatusCode >= 400)
            Error = $"HTTP {StatusCode} {response.ReasonPhrase}";
    }

    /// <summary>Keeps the headers as they came, without parsing each value only to write it out again.</summary>
    private void KeepHeaders(HttpHeaders headers)
    {
        foreach ((string name, HeaderStringValues values) in headers.NonValidated)
            ResponseHeaders[name] = values.Count == 1 ? values.ToString() : string.Join(",", values);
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

    /// <summary>
    /// Reads an answer of a stated length straight into an array of that length, so that an exchange allocates no
    /// buffer beside the answer itself; one of no stated length is gathered through a pooled chunk. One that states
    /// more than is taken is read until it has given more, as one of no stated length is, so that what was downloaded
    /// tells how far it went; one that states more than <see cref="MostBytesTakenAhead"/> is gathered as it comes too.
    /// </summary>
    private async Task<byte[]> DownloadAsync(HttpResponseMessage response)
    {
        long? length = response.Content.Headers.ContentLength;
        await using Stream source = await response.Content.ReadAsStreamAsync(cancellation.Token);
        if (length is not { } stated || stated > MaxResponseBytes || stated > MostBytesTakenAhead)
            return await ReadToEndAsync(source, length);

        return SendsNoContent(response) ? [] : await ReadStatedLengthAsync(source, stated);
    }

    /// <summary>Whether the answer is of a kind that sends no content, whatever length it states.</summary>
    private bool SendsNoContent(HttpResponseMessage response) =>
        string.Equals(Method, HttpMethod.Head.Method, StringComparison.OrdinalIgnoreCase)
        || response.StatusCode is HttpStatusCode.NoContent or HttpStatusCode.NotModified;

    private async Task<byte[]> ReadStatedLengthAsync(Stream source, long length)
    {
        byte[] answer = length == 0 ? [] : new byte[length];
        int received = 0;
        while (received < answer.Length)
        {
            Memory<byte> rest = answer.AsMemory(received, Math.Min(ChunkBytes, answer.Length - received));
            int count = await source.ReadAsync(rest, cancellation.Token);
            if (count == 0)
                return answer[..received];

            received += count;
            Received(received, length);
        }

        return answer;
    }

    private async Task<byte[]> ReadToEndAsync(Stream source, long? length)
    {
        using MemoryStream received = new();
        byte[] chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            while (await source.ReadAsync(chunk.AsMemory(0, ChunkBytes), cancellation.Token) is > 0 and var count)
            {
                received.Write(chunk, 0, count);
                Received(received.Length, length);
                if (received.Length > MaxResponseBytes)
                    throw new InvalidDataException("The answer is too long.");
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }

        return received.ToArray();
    }

    private void Received(long bytes, long? length)
    {
        cancellation.CancelAfter(Timeout);
        DownloadedBytes = bytes;
        if (length is > 0 and long whole)
            Progress = (float)bytes / whole;
    }
}
