using System.Security.Cryptography;
using System.Text;
using Tamsel.Backend.Auth;

namespace Tamsel.Backend.SocialAccounts;

/// <summary>Keeps blobs under social accounts, sealed with the account's token, since they hold credentials.</summary>
/// <remarks>No network can be asked from here, so an account belongs to the token that first wrote to it.</remarks>
internal sealed class UserSecrets : Service
{
    private const string Folder = "user-secrets/";
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    public override string Schema => """
        CREATE TABLE IF NOT EXISTS social_accounts (
            network TEXT NOT NULL, id TEXT NOT NULL, token_hash TEXT NOT NULL, player TEXT, PRIMARY KEY (network, id));
        CREATE TABLE IF NOT EXISTS user_secrets (name TEXT PRIMARY KEY, sealed BLOB NOT NULL);
        """;

    public static bool Holds(string blobName) => blobName.StartsWith(Folder, StringComparison.Ordinal);

    /// <summary>The file storage hands over the calls for its names.</summary>
    public override void Map(Routes routes)
    {
    }

    public Reply Get(Call call, string name)
    {
        (_, _, string token) = Authorize(call, name);
        byte[] box = Db.Find<byte[]>("SELECT sealed FROM user_secrets WHERE name = @name", new { name })
            ?? throw Refusal.NotFound("There is no such secret.");
        return Reply.Bytes(Open(box, token));
    }

    public Reply Put(Call call, string name)
    {
        (string network, string id, string token) = Authorize(call, name);
        Db.Execute(
            "INSERT OR IGNORE INTO social_accounts VALUES (@network, @id, @hash, NULL)",
            new { network, id, hash = Tokens.Hash(token) });
        Db.Execute(
            "INSERT OR REPLACE INTO user_secrets VALUES (@name, @box)", new { name, box = Seal(call.Body, token) });
        Other<IdMapper>().OnSecretWritten(network, id, name, call.Body);
        return Reply.Done;
    }

    /// <summary>Refuses any token but the one that the account belongs to, if it belongs to one.</summary>
    public void Verify(string network, string id, string? token)
    {
        if (string.IsNullOrEmpty(token))
            throw Refusal.Unauthorized("The social account's token is missing.");

        string? knownHash = Db.Find<string>(
            "SELECT token_hash FROM social_accounts WHERE network = @network AND id = @id", new { network, id });
        if (knownHash is not null && !Tokens.Matches(Tokens.Hash(token), knownHash))
            throw Refusal.Forbidden("That isn't the social account's token.");
    }

    private static AesGcm CipherFor(string token) =>
        new(HMACSHA256.HashData(Encoding.UTF8.GetBytes(token), "user secrets"u8), TagBytes);

    private static byte[] Seal(byte[] content, string token)
    {
        byte[] nonce = RandomNumberGenerator.GetBytes(NonceBytes);
        byte[] tag = new byte[TagBytes];
        byte[] hidden = new byte[content.Length];
        using AesGcm cipher = CipherFor(token);
        cipher.Encrypt(nonce, content, hidden, tag);
        return [.. nonce, .. tag, .. hidden];
    }

    private static byte[] Open(ReadOnlySpan<byte> box, string token)
    {
        byte[] content = new byte[box.Length - NonceBytes - TagBytes];
        using AesGcm cipher = CipherFor(token);
        cipher.Decrypt(box[..NonceBytes], box[(NonceBytes + TagBytes)..], box.Slice(NonceBytes, TagBytes), content);
        return content;
    }

    private (string Network, string Id, string Token) Authorize(Call call, string name)
    {
        if (name.Split('/') is not [_, { Length: > 0 } network, { Length: > 0 } id, _, ..])
            throw Refusal.BadRequest("A secret is named by a network, a user id and a path.");

        // A social id joins the two with a hyphen, so "device-a" and "b" could pass for "device" and "a-b".
        Refusal.Unless(!network.Contains('-'), "A network's name has no hyphen.");

        string token = call.Credential(network) ?? "";
        Verify(network, id, token);
        return (network, id, token);
    }
}
