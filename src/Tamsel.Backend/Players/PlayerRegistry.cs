/*
 * Keeps an index of players by nickname, filled from stored profiles and not by a request of its
 * own. Map subscribes Register to FileStorage's Written event, so each profile written there
 * replaces its owner's row, and Find reads the rows back. Both lower-case the nickname in the same
 * invariant way and must go on doing so alike, or searches would miss.
 */
using System.Text.Json;
using Tamsel.Backend.Storage;

namespace Tamsel.Backend.Players;

/// <summary>Finds players by the name in the profile that they last published.</summary>
internal sealed class PlayerRegistry : Service
{
    private const int MostHits = 50;

    /// <summary>Profiles are read by the hundred, so a few huge ones would fail everybody's batches.</summary>
    private const int LargestProfileBytes = 256 * 1024;

    public override string Schema => """
        CREATE TABLE IF NOT EXISTS player_registry (id TEXT PRIMARY KEY, nickname TEXT NOT NULL, meta TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS player_registry_by_nickname ON player_registry (nickname);
        """;

    public override void Map(Routes routes)
    {
        routes.Post("/api/playersreg/find", Find);
        routes.Post("/api/profile/login", ConfirmLogin);
        Other<FileStorage>().Written += Register;
    }

    private static Reply ConfirmLogin(Call call)
    {
        call.RequireLogin();
        return Reply.Done;
    }

    /// <summary>
    /// Gives null for malformed JSON and for the JSON literal null; Register treats both like a
    /// profile without a name.
    /// </summary>
    private static Profile? ReadProfile(byte[] content)
    {
        try
        {
            return JsonSerializer.Deserialize<Profile>(content, Codecs.Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private Reply Find(Call call)
    {
        call.RequireLogin();
        // The whole nickname has to match, apart from case: "ANN" finds "Ann" but not "Anna".
        string nickname = Checks.Id(call.ReadPacked<Search>().nickname, "nickname").ToLowerInvariant();
        return Reply.Packed(Db.Query<Hit>(
            "SELECT id, meta FROM player_registry WHERE nickname = @nickname LIMIT @MostHits",
            new { nickname, MostHits }));
    }

    private void Register(BlobName blob, byte[] content)
    {
        // The event also reports other files, so a blob without an owner or with another name is
        // passed over.
        if (blob is not { Owner: { } id, Rest: "profile" })
            return;

        Refusal.Unless(content.Length <= LargestProfileBytes, $"A profile has at most {LargestProfileBytes} bytes.");
        // The old row goes before the profile is read, so a player whose new profile has no usable
        // name is no longer found under the old one. The plain INSERT below also needs the id to
        // be free.
        Db.Execute("DELETE FROM player_registry WHERE id = @id", new { id });
        if (ReadProfile(content) is not { Name: { } name } profile)
            return;

        string meta =
            JsonSerializer.Serialize(new { u = name, l = profile.Level, c = profile.CountryCode, a = profile.Picture });
        Db.Execute(
            "INSERT INTO player_registry VALUES (@id, @nickname, @meta)",
            new { id, nickname = name.ToLowerInvariant(), meta });
    }

    private sealed record Profile(string? Name, int Level, string? CountryCode, string? Picture);

    private sealed record Search(string? nickname);

    private sealed record Hit(string id, string meta);
}
