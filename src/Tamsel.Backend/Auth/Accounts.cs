/*
 * Issues two kinds of credential: registering gives an account token with no expiry, and logging
 * in trades it for an API token that lapses. Both handlers store a token's hash and send the plain
 * token only in the reply, so it can't be read back from the tables later. OwnerOf turns an API
 * token into its account until the token expires.
 */
namespace Tamsel.Backend.Auth;

/// <summary>
/// Registers players, and exchanges their account tokens for API tokens. Only hashes of either are kept.
/// </summary>
internal sealed class Accounts : Service
{
    private static readonly TimeSpan ApiTokenLifetime = TimeSpan.FromDays(365);

    public override string Schema => """
        CREATE TABLE IF NOT EXISTS accounts (id TEXT PRIMARY KEY, token_hash TEXT NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS api_tokens (
            hash TEXT PRIMARY KEY, account TEXT NOT NULL, expires INTEGER NOT NULL) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS api_tokens_by_expiry ON api_tokens (expires);
        """;

    public override void Map(Routes routes)
    {
        routes.Post("/api/auth/register", Register);
        routes.Post("/api/auth/login", LogIn);
    }

    public bool Exists(string? profileId) =>
        Db.Find<bool>("SELECT 1 FROM accounts WHERE id = @profileId", new { profileId });

    /// <summary>
    /// Hashes the token to look its row up by primary key. A token whose expiry equals the current
    /// millisecond is already refused, in step with the clean-up in LogIn.
    /// </summary>
    public string? OwnerOf(string apiToken) => Db.Find<string>(
        "SELECT account FROM api_tokens WHERE hash = @hash AND expires > @now",
        new { hash = Tokens.Hash(apiToken), now = NowMilliseconds });

    private Reply Register(Call call)
    {
        string profileId = Guid.NewGuid().ToString();
        string accountToken = Tokens.Create();
        Db.Execute(
            "INSERT INTO accounts VALUES (@profileId, @hash)", new { profileId, hash = Tokens.Hash(accountToken) });
        return Reply.Json(new Identity(profileId, accountToken));
    }

    private Reply LogIn(Call call)
    {
        (string? profileId, string? accountToken) = call.ReadJson<Identity>();
        string? knownHash = Db.Find<string>("SELECT token_hash FROM accounts WHERE id = @profileId", new { profileId });
        // Matches refuses a null hash, so an unknown id gets the same answer as a wrong token.
        if (!Tokens.Matches(Tokens.Hash(accountToken ?? ""), knownHash))
            throw Refusal.Unauthorized("This server knows no such identity.");

        string apiToken = Tokens.Create();
        // In milliseconds the 365 days are 31,536,000,000, more than an int holds.
        long expires = NowMilliseconds + (long)ApiTokenLifetime.TotalMilliseconds;
        // Clears the expired tokens of all accounts, while a player's earlier unexpired ones go on
        // working.
        Db.Execute("DELETE FROM api_tokens WHERE expires <= @now", new { now = NowMilliseconds });
        Db.Execute(
            "INSERT INTO api_tokens VALUES (@hash, @profileId, @expires)",
            new { hash = Tokens.Hash(apiToken), profileId, expires });
        return Reply.Json(new { profileId, apiToken, expirationTime = Now + ApiTokenLifetime });
    }

    private sealed record Identity(string? ProfileId, string? AccountToken);
}
