using System.Collections;
using Corvane.Framework.Data;

namespace Corvane.Framework.Online;

/// <summary>Keeps texts by key under social accounts. An operation that lacks a name ends without finishing.</summary>
public sealed class KeyringService : ServiceComponent<KeyringService>
{
    private const string Service = "keyring";

    public IEnumerator GetKey(KeyringAuth auth, KeyringEntry entry, OperationResult<KeyringEntry>? result)
    {
        if (IsAnyEmpty(entry.Owner, entry.Key, auth.Network))
            yield break;

        RequestParams request = PackedPost(Service, "/query", new KeyringOperation { Entry = entry, Auth = auth });
        yield return Ask(request, result, (KeyringPack pack) => pack.Keys?.FirstOrDefault());
    }

    public IEnumerator PutKey(KeyringEntry entry, OperationResult<KeyringEntry>? result)
    {
        if (IsAnyEmpty(entry.Owner, entry.Key, entry.Network))
            yield break;

        RequestParams request = PackedPost(Service, "", entry);
        request.Method = HttpMethods.Put;
        yield return Ask(request, result, (KeyringEntry stored) => stored);
    }

    /// <summary>Reads the identity that a social account's entry "account" holds as JSON.</summary>
    public IEnumerator LoadThirdPartyKey(
        string network, string? userId, string? token, OperationResult<IdentityBundle>? result)
    {
        if (IsAnyEmpty(userId, token))
            yield break;

        OperationResult<KeyringEntry> lookup = new();
        KeyringEntry account = new() { Network = network, Owner = userId, Key = "account" };
        yield return GetKey(new KeyringAuth { Network = network, Token = token }, account, lookup);
        result?.Finish(
            lookup.Code, lookup.Data?.Value is { } json ? JsonUtils.TryDeserialize<IdentityBundle>(json) : null);
    }

    private static bool IsAnyEmpty(params string?[] texts) => texts.Any(string.IsNullOrEmpty);

    private IEnumerator Ask<U>(
        RequestParams request, OperationResult<KeyringEntry>? result, Func<U, KeyringEntry?> pick)
    {
        result ??= new OperationResult<KeyringEntry>();
        request.IsConfidential = true;
        yield return RunRequest(request, result, anType: typeof(U), isJsonResponse: false);
        if (result.Successful && MessagePack.TryDeserializeResponse(result.ResponseData, out U? answer))
            result.Data = answer is null ? null : pick(answer);
        result.Finish();
    }
}
