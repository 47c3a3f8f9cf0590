using System.Text.Json;
using Tamsel.Backend.Games;

namespace Tamsel.Backend.Journals;

// What the journals tell other services of what a player did, as against what the player claims.
internal sealed partial class Journals
{
    /// <summary>Ends the name of a game's chat, which its id starts.</summary>
    private const string ChatSuffix = ".chat";

    /// <summary>The kind of a chat line; the same journals hold the likes of lines and the rooms' notices.</summary>
    private const string ChatKind = "chat";

    /// <summary>How many entries the player has written in the journal, on one UTC day or on any.</summary>
    public long CountWritten(string journal, string creator, DateOnly? day = null)
    {
        DateTimeOffset? start = day?.ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc);
        return Db.Find<long>(
            """
            SELECT count(*) FROM journal_entries WHERE journal = @journal AND creator = @creator
            AND (@from IS NULL OR time >= @from AND time < @until)
            """,
            new
            {
                journal,
                creator,
                from = start?.ToUnixTimeMilliseconds(),
                until = start?.AddDays(1).ToUnixTimeMilliseconds(),
            });
    }

    /// <summary>How many lines the player has said in a game's chat, leaving out their likes and notices.</summary>
    public long CountLinesSaid(string game, string creator) => Db
        .Query<byte[]>(
            "SELECT payload FROM journal_entries WHERE journal = @chat AND creator = @creator AND kind = @ChatKind",
            new { chat = game + ChatSuffix, creator, ChatKind })
        .Count(IsSaid);

    /// <summary>A line that players talk in is of type 0, which the client leaves out.</summary>
    private static bool IsSaid(byte[] payload)
    {
        try
        {
            return JsonSerializer.Deserialize<JsonElement>(payload) is { ValueKind: JsonValueKind.Object } line
                && line.Members("type").All(type => type.ValueKind == JsonValueKind.Number && type.GetDouble() == 0);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// A line said in a game's chat is a comment on the game. It is counted as it is stored, so that the count
    /// neither waits for nor races the player's own report of it.
    /// </summary>
    private void CountComment(string journal, string? kind, byte[] payload)
    {
        if (kind == ChatKind && journal.EndsWith(ChatSuffix, StringComparison.Ordinal) && IsSaid(payload))
            Other<GameCatalogue>().CountComment(journal[..^ChatSuffix.Length]);
    }
}
