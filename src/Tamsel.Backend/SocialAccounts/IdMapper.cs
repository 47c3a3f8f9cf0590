using MessagePack;

namespace Tamsel.Backend.SocialAccounts;

/// <summary>Tells which profile each social account belongs to, so that players find their friends.</summary>
/// <remarks>Only the profile that the account's holder has linked to it may claim it.</remarks>
internal sealed class IdMapper : Service
{
    private const string LinkSecret = "/tamsel-account";

    public override string Schema => """
        CREATE TABLE IF NOT EXISTS social_links (
            social_id TEXT PRIMARY KEY, player TEXT NOT NULL, is_listed INTEGER NOT NULL) WITHOUT ROWID;
        """;

    public override void Map(Routes routes)
    {
        routes.Post("/api/idmapper/socialmap-set", Set);
        routes.Post("/api/idmapper/socialmap-get", Get);
    }

    /// <summary>Notes the linked profile, when the secret that an account's holder wrote is its link.</summary>
    public void OnSecretWritten(string network, string id, string name, byte[] content)
    {
        if (name.EndsWith(LinkSecret, StringComparison.Ordinal) && ReadProfileId(content) is { } player)
        {
            Db.Execute(
                "INSERT OR REPLACE INTO social_links VALUES (@socialId, @player, FALSE)",
                new { socialId = $"{network}-{id}", player });
        }
    }

    private static string? ReadProfileId(byte[] link)
    {
        try
        {
            return MessagePackSerializer.Deserialize<Link?>(link, Codecs.Packed)?.ProfileId;
        }
        catch (MessagePackSerializationException)
        {
            return null;
        }
    }

    private Reply Set(Call call)
    {
        string player = call.Caller;
        Mapping mapping = call.ReadPacked<Mapping>();
        int count = Db.Execute(
            "UPDATE social_links SET is_listed = TRUE WHERE social_id = @socialId AND player = @player",
            new { socialId = Checks.Id(mapping.social_id, "social_id"), player });
        if (count == 0 || mapping.game_id != player)
            throw Refusal.Forbidden("That account isn't linked to your profile.");
        return Reply.Packed(new { count });
    }

    private Reply Get(Call call)
    {
        call.RequireLogin();
        IReadOnlyList<string> ids = Checks.Keys(call.ReadPacked<LookUp>().social_ids);
        Dictionary<string, string> map = Db
            .Query<(string, string)>(
                "SELECT social_id, player FROM social_links WHERE is_listed AND social_id IN @ids", new { ids })
            .ToDictionary();
        return Reply.Packed(new { map });
    }

    private sealed record Link(string? ProfileId);

    private sealed record Mapping(string? game_id, string? social_id);

    private sealed record LookUp(List<string?>? social_ids);
}
