using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Tamsel.Window.Tests;

public sealed class ServeTests
{
    private const string Serving = "Serving ";

    private static readonly HttpClient Http = new();

    [Fact]
    public void What_the_server_has_answered_outlives_its_process_being_killed()
    {
        using var folder = new TemporaryFolder();
        Uri address;
        string profileId;
        string apiToken;
        using (var first = Serve(folder.Path, "http://127.0.0.1:0"))
        {
            address = AddressOf(first);
            JsonNode identity = Post(address, "/api/auth/register", "{}")!;
            JsonNode login = Post(address, "/api/auth/login", identity.ToJsonString())!;
            (profileId, apiToken) = ((string)login["profileId"]!, (string)login["apiToken"]!);
            var (status, _) = Send(HttpMethod.Put, address, Note(profileId), apiToken, "kept");
            Assert.Equal(200, status);

            // Disposing kills the server at once, with no chance to tidy up.
        }

        using var second = Serve(folder.Path, address.AbsoluteUri);
        AddressOf(second);
        var answer = Send(HttpMethod.Get, address, Note(profileId), apiToken);

        Assert.Equal((200, "kept"), answer);
    }

    private static string Note(string profileId) => $"/api/file-storage/raw/{profileId}/note";

    private static ChildProcess Serve(string data, string urls) =>
        ChildProcess.StartAssembly(display: null, "Tamsel.App", "serve", "--data", data, "--urls", urls);

    private static Uri AddressOf(ChildProcess server)
    {
        bool IsServing(string line) => line.StartsWith(Serving, StringComparison.Ordinal);
        server.WaitUntil(() => server.Output.Any(IsServing), () => "the server");
        string line = server.Output.First(IsServing);
        return new Uri(line[(line.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..]);
    }

    private static JsonNode? Post(Uri server, string path, string json)
    {
        var (status, text) = Send(HttpMethod.Post, server, path, token: null, json);
        Assert.True(status == 200, text);
        return JsonNode.Parse(text)?["data"];
    }

    private static (int Status, string Text) Send(
        HttpMethod method, Uri server, string path, string? token, string? body = null)
    {
        using HttpRequestMessage request = new(method, new Uri(server, path));
        if (body is not null)
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using HttpResponseMessage response = Http.Send(request);
        return ((int)response.StatusCode, response.Content.ReadAsStringAsync().Result);
    }
}
