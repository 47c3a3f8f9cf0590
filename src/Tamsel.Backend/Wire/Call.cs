using System.Text.Json;
using MessagePack;
using Microsoft.AspNetCore.Http;
using Tamsel.Backend.Auth;

namespace Tamsel.Backend;

/// <summary>One request, as a handler sees it.</summary>
/// <remarks>
/// The handler chooses the codec, since MessagePack bodies arrive labelled as JSON. What is worked out from the
/// request alone (who asks, what the body says) is kept, so that a handler that runs again as a write finds it done,
/// and the writes, which take turns, don't wait for it.
/// </remarks>
internal sealed class Call(HttpRequest request, byte[] body, BackendServer server)
{
    private readonly Dictionary<Type, object> decoded = [];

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

    public T ReadJson<T>() =>
        Decoded(() => Read(() => JsonSerializer.Deserialize<T>(Checks.Json(body), Codecs.Json), "JSON"));

    public T ReadPacked<T>() =>
        Decoded(() => Read(() => MessagePackSerializer.Deserialize<T>(body, Codecs.Packed), "MessagePack"));

    /// <summary>
    /// What the body holds as a value of that type, made the first time it is asked for. A value made from the body is
    /// never changed, since whoever asks again is given the same one.
    /// </summary>
    public T Decoded<T>(Func<T> decode)
    {
        if (decoded.TryGetValue(typeof(T), out object? known))
            return (T)known;

        T value = decode();
        if (value is not null)
            decoded[typeof(T)] = value;
        return value;
    }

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
