using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Tamsel.Backend;

/// <summary>Binds addresses to handlers. Each handler runs alone, in a transaction that a refusal rolls back.</summary>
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

    private static async Task<byte[]> ReadBody(HttpRequest request)
    {
        using MemoryStream body = new();
        await request.Body.CopyToAsync(body, request.HttpContext.RequestAborted);
        return body.ToArray();
    }

    private void Map(string pattern, Func<Call, Reply> handler, params string[] methods) =>
        endpoints.MapMethods(pattern, methods, http => Serve(http, handler));

    private async Task Serve(HttpContext http, Func<Call, Reply> handler)
    {
        Reply reply = await Answer(http, handler);
        http.Response.StatusCode = reply.Status;
        http.Response.ContentType = reply.ContentType;
        http.Response.ContentLength = reply.Body.Length;
        http.Response.Headers.XContentTypeOptions = "nosniff";
        await http.Response.Body.WriteAsync(reply.Body);
    }

    private async Task<Reply> Answer(HttpContext http, Func<Call, Reply> handler)
    {
        try
        {
            Call call = new(http.Request, await ReadBody(http.Request), server);
            return server.Db.Transaction(() => handler(call));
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
}
