namespace Tamsel.Backend.SocialAccounts;

/// <summary>Keeps texts by key under social accounts.</summary>
/// <remarks>
/// A write carries no social token, so it is taken from the player who last showed that token in a query.
/// </remarks>
internal sealed class Keyring : Service
{
    public override string Schema => """
        CREATE TABLE IF NOT EXISTS keyring (
            network TEXT NOT NULL, owner TEXT NOT NULL, key TEXT NOT NULL, value TEXT, PRIMARY KEY (
                network, owner, key));
        """;

    public override void Map(Routes routes)
    {
        routes.Post("/api/keyring/query", Query);
        routes.Put("/api/keyring", Put);
    }

    private Reply Query(Call call)
    {
        (Entry? entry, Proof? auth) = call.ReadPacked<Operation>();
        string network = Checks.Id(auth?.mode, "mode");
        string owner = Checks.Id(entry?.owner, "owner");
        Other<UserSecrets>().Verify(network, owner, auth.token);
        if (call.CallerOrNull is { } player)
        {
            Db.Execute(
                "UPDATE social_accounts SET player = @player WHERE network = @network AND id = @owner",
                new { player, network, owner });
        }

        List<Entry> keys = Db.Query<Entry>(
            "SELECT network, owner, key, value FROM keyring WHERE network = @network AND owner = @owner AND key = @key",
            new { network, owner, key = Checks.Id(entry.key, "key") });
        return Reply.Packed(new { keys });
    }

    private Reply Put(Call call)
    {
        Entry entry = call.ReadPacked<Entry>();
        Checks.Id(entry.key, "key");
        string? holder = Db.Find<string>(
            "SELECT player FROM social_accounts WHERE network = @network AND id = @owner", entry);
        if (call.Caller != holder)
            throw Refusal.Forbidden("Query the key ring with the social account's token first.");

        Db.Execute("INSERT OR REPLACE INTO keyring VALUES (@network, @owner, @key, @value)", entry);
        return Reply.Packed(entry);
    }

    private sealed record Entry(string? network, string? owner, string? key, string? value);

    private sealed record Proof(string? mode, string? token);

    private sealed record Operation(Entry? entry, Proof? auth);
}
