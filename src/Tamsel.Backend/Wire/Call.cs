using System.Text.Json;
using MessagePack;
using Microsoft.AspNetCore.Http;
using Tamsel.Backend.Auth;

namespace Tamsel.Backend;

/// <summary>One request, as a handler sees it.</summary>
/// <remarks>The handler chooses the codec, since MessagePack bodies arrive labelled as JSON.</remarks>
internal sealed class Call(HttpRequest request, byte[] body, BackendServer server)
{
    public byte[] Body => body;

    /// <summary>The profile id that the token belongs to. Without a good token the call is refused.</summary>
    public string Caller => CallerOrNull ?? throw Refusal.Unauthorized("Log in first.");

    public string? CallerOrNull =>
        field ??= Credential("Bearer") is { } token ? server.Find<Accounts>().OwnerOf(token) : null;

    public bool IsOperator => Tokens.Matches(Header("X-Operator-Token"), server.Options.OperatorToken);

    public void RequireLogin() => _ = Caller;

    public void RequireOperator()
    {
        if (!IsOperator)
            throw Refusal.Forbidden("Only the operator may do that.");
    }

    public string? Header(string name) => request.Headers[name];

    /// <summary>What follows the scheme in the authorization header; null under any other scheme.</summary>
    public string? Credential(string scheme) =>
        Header("Authorization")?.Split(' ', 2) is [var given, var credential] && given == scheme ? credential : null;

    public string Route(string name) => request.RouteValues[name] as string ?? "";

    public T ReadJson<T>() => Read(() => JsonSerializer.Deserialize<T>(Checks.Json(body), Codecs.Json), "JSON");

    public T ReadPacked<T>() => Read(() => MessagePackSerializer.Deserialize<T>(body, Codecs.Packed), "MessagePack");

    private static T Read<T>(Func<T?> decode, string format)
    {
        try
        {
            return decode() ?? throw Refusal.BadRequest("The body is empty.");
        }
        catch (Exception failure) when (failure is JsonException or MessagePackSerializationException)
        {
            throw Refusal.BadRequest($"The body isn't the {format} that this operation takes.");
        }
    }
}
