using System.IO.Pipelines;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Tamsel.Backend;

/// <summary>
/// Binds addresses to handlers. Each handler runs in a transaction that a refusal rolls back: first as a read, beside
/// others, and again as a write, alone among writes, should it write. The read works out, beside other reads, what the
/// write then finds done: who asks, and what the body says. A caller's requests wait for the writes that the same
/// caller sent before them.
/// </summary>
internal sealed class Routes(IEndpointRouteBuilder endpoints, BackendServer server)
{
    private const string Environment = "prod";

    public void Get(string pattern, Func<Call, Reply> handler) => Map(pattern, handler, HttpMethods.Get);

    public void Post(string pattern, Func<Call, Reply> handler) => Map(pattern, handler, HttpMethods.Post);

    public void Put(string pattern, Func<Call, Reply> handler) => Map(pattern, handler, HttpMethods.Put);

    /// <summary>Binds a cloud function, which is asked with GET when it takes no query.</summary>
    public void Function(string name, Func<Call, Reply> handler) =>
        Map($"/{Environment}-{name}", handler, HttpMethods.Post, HttpMethods.Get);

    public void RefuseAllOthers() =>
        endpoints.MapFallback(
            "{**path}", http => Serve(http, _ => throw Refusal.NotFound("There is no such operation.")));

    /// <summary>
    /// A body of a known length is read straight into an array of its size, not grown into one, and kept where the
    /// collector doesn't copy it should it be large.
    /// </summary>
    private static async Task<byte[]> ReadBody(HttpRequest request)
    {
        if (request.ContentLength is { } length and <= BackendServer.LargestBodyBytes)
        {
            byte[] whole = HeldBytes.Allocate((int)length);
            await request.Body.ReadExactlyAsync(whole, request.HttpContext.RequestAborted);
            return whole;
        }

        using MemoryStream body = new();
        await request.Body.CopyToAsync(body, request.HttpContext.RequestAborted);
        return body.ToArray();
    }

    private void Map(string pattern, Func<Call, Reply> handler, params string[] methods)
    {
        Operation operation = new(handler);
        endpoints.MapMethods(pattern, methods, http => Serve(http, operation));
    }

    private Task Serve(HttpContext http, Func<Call, Reply> handler) => Serve(http, new Operation(handler));

    private async Task Serve(HttpContext http, Operation operation)
    {
        Reply reply = await Answer(http, operation);
        http.Response.StatusCode = reply.Status;
        http.Response.ContentType = reply.ContentType;
        http.Response.Headers.XContentTypeOptions = "nosniff";
        if (reply.Writer is { } write)
        {
            await Stream(http, write);
            return;
        }

        http.Response.ContentLength = reply.Body.Length;
        await http.Response.Body.WriteAsync(reply.Body);
    }

    /// <summary>Sends an answer as it is made. One that fails half-sent is cut off, so that it can't pass as whole.</summary>
    private async Task Stream(HttpContext http, Func<PipeWriter, CancellationToken, Task> write)
    {
        try
        {
            await write(http.Response.BodyWriter, http.RequestAborted);
        }
        catch (Exception failure)
        {
            if (!http.RequestAborted.IsCancellationRequested)
                server.Options.ReportError($"[Backend] {http.Request.Method} {http.Request.Path} failed: {failure}");
            http.Abort();
        }
    }

    private Task<Reply> Answer(HttpContext http, Operation operation) => server.Order.Run(
        http.Request.Headers.Authorization.FirstOrDefault(), operation.MayWrite, () => Handle(http, operation));

    private async Task<Reply> Handle(HttpContext http, Operation operation)
    {
        try
        {
            Call call = new(http.Request, await ReadBody(http.Request), server);
            try
            {
                Reply read = await server.Db.ReadAsync(() => operation.Handler(call));
                operation.HasRead();
                return read;
            }
            catch (Database.WriteNeeded)
            {
                operation.HasWritten();
            }

            return await server.Db.WriteAsync(() => operation.Handler(call), call.Body.Length);
        }
        catch (Refusal refusal)
        {
            return Reply.Failure(refusal.Status, refusal.Message);
        }
        catch (BadHttpRequestException malformed)
        {
            return Reply.Failure(malformed.StatusCode, malformed.Message);
        }
        catch (Exception failure) when (!http.RequestAborted.IsCancellationRequested)
        {
            server.Options.ReportError($"[Backend] {http.Request.Method} {http.Request.Path} failed: {failure}");
            return Reply.Failure(StatusCodes.Status500InternalServerError, "The server failed.");
        }
    }

    /// <summary>A handler, and what it has been seen to do.</summary>
    private sealed class Operation(Func<Call, Reply> handler)
    {
        private const int Unknown = 0;
        private const int Reads = 1;
        private const int Writes = 2;

        private int seen;

        public Func<Call, Reply> Handler => handler;

        /// <summary>Whether it may write as far as anyone knows: it has written, or never run.</summary>
        public bool MayWrite => Volatile.Read(ref seen) != Reads;

        public void HasRead() => Interlocked.CompareExchange(ref seen, Reads, Unknown);

        public void HasWritten() => Volatile.Write(ref seen, Writes);
    }
}
