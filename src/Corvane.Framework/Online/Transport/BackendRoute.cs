using Tamsel.Engine.Platform;

namespace Corvane.Framework.Online;

/// <summary>
/// Carries the requests for the backend's hosts to one server, and lets all others go where they say.
/// </summary>
public sealed class BackendRoute : HttpMessageHandler
{
    private const string OperatorHeader = "X-Operator-Token";

    private readonly HttpMessageInvoker network;
    private readonly Task<Uri> server;
    private readonly string? operatorToken;

    private BackendRoute(HttpMessageInvoker network, Task<Uri> server, string? operatorToken) =>
        (this.network, this.server, this.operatorToken) = (network, server, operatorToken);

    /// <summary>Routes to a server that is running, by the scheme of its address.</summary>
    public static void Install(Host host, Uri server, string? operatorToken = null)
    {
        InstallLocal(host, Task.FromResult(server), operatorToken);
        OnlineCore.IsRouteSecure = server.IsLoopback || server.Scheme == Uri.UriSchemeHttps;
    }

    /// <summary>Routes to a server on this machine that may still be starting. Requests wait for it.</summary>
    public static void InstallLocal(Host host, Task<Uri> server, string? operatorToken = null)
    {
        host.Http = new HttpMessageInvoker(new BackendRoute(host.Http, server, operatorToken));
        OnlineCore.IsRouteSecure = true;
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        if (request.RequestUri is not { } nominal || FolderOf(nominal) is not { } folder)
            return await Forward(request, cancel);

        string root = (await server.WaitAsync(cancel)).AbsoluteUri.TrimEnd('/');
        request.RequestUri = new Uri(root + folder + nominal.PathAndQuery);
        if (operatorToken is not null && request.Headers.Contains(OnlineCore.AuthorizationHeader))
            request.Headers.TryAddWithoutValidation(OperatorHeader, operatorToken);

        HttpResponseMessage response = await Forward(request, cancel);
        request.RequestUri = nominal;
        return response;
    }

    private static string? FolderOf(Uri address)
    {
        if (OnlineCore.IsBackendUrl(address.AbsoluteUri))
            return "";
        if (OnlineCore.IsAt(address, OnlineCore.StaticFilesHost))
            return "/static";
        return OnlineCore.IsAt(address, OnlineCore.ContentHost) ? "/content" : null;
    }

    private Task<HttpResponseMessage> Forward(HttpRequestMessage request, CancellationToken cancel) =>
        network is HttpClient client
            ? client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel)
            : network.SendAsync(request, cancel);
}
