using System.Collections.Immutable;
using System.Text;
using Corvane.Framework.Online;
using MessagePack;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tamsel.Backend.Tests;

/// <summary>Talks to the server directly, as a second player or an attacker would.</summary>
public sealed record WireClient(Uri Server)
{
    private static readonly HttpClient Http = new();

    /// <summary>The profile id; empty for a client that hasn't logged in.</summary>
    public string Id { get; init; } = "";

    public ImmutableDictionary<string, string> Headers { get; private init; } = [];

    public WireClient With(string header, string value) => this with { Headers = Headers.SetItem(header, value) };

    public WireAnswer Get(string path) => Send(HttpMethod.Get, path, null);

    public WireAnswer Put(string path, string text) => Send(HttpMethod.Put, path, Encoding.UTF8.GetBytes(text));

    public WireAnswer PostJson(string path, object? body = null) =>
        Send(HttpMethod.Post, path, Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(body)));

    public WireAnswer PostPacked<T>(string path, T body) =>
        Send(HttpMethod.Post, path, MessagePackSerializer.Serialize(body, MessagePackProtocol.Options));

    public WireAnswer Send(HttpMethod method, string path, byte[]? body)
    {
        using HttpRequestMessage request = new(method, new Uri(Server, path));
        request.Content = body is null ? null : new ByteArrayContent(body);
        foreach ((string name, string value) in Headers)
            request.Headers.TryAddWithoutValidation(name, value);

        using HttpResponseMessage response = Http.Send(request);
        using MemoryStream received = new();
        response.Content.ReadAsStream().CopyTo(received);
        bool isPacked = response.Content.Headers.ContentType?.MediaType == CloudFunction.ContentMsgpack;
        return new WireAnswer((int)response.StatusCode, received.ToArray(), isPacked);
    }
}

/// <summary>What the server answered.</summary>
public sealed record WireAnswer(int Status, byte[] Body, bool IsPacked)
{
    /// <summary>The body as text; MessagePack is shown as JSON.</summary>
    public string Text => IsPacked ? MessagePackSerializer.ConvertToJson(Body) : Encoding.UTF8.GetString(Body);

    /// <summary>The whole of an answer that must have succeeded.</summary>
    public JToken Bare
    {
        get
        {
            Assert.True(Status == 200, Text);
            return JToken.Parse(Text);
        }
    }

    /// <summary>What the envelope holds.</summary>
    public JToken Data => Bare["data"] ?? JValue.CreateNull();
}
