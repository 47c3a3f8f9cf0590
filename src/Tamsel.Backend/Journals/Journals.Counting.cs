using System.Text.Json;
using Tamsel.Backend.Counters;
using Tamsel.Backend.Games;

namespace Tamsel.Backend.Journals;

// What the journals tell other services of what a player did, as against what the player claims.
internal sealed partial class Journals
{
    /// <summary>Ends the name of a game's chat, which its id starts.</summary>
    private const string ChatSuffix = ".chat";

    /// <summary>The kind of a chat line; the same journals hold the likes of lines and the rooms' notices.</summary>
    private const string ChatKind = "chat";

    /// <summary>The kind of an entry in a post's comments.</summary>
    private const string CommentKind = "comment";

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
    /// A line said in a game's chat is a comment on the game, and a comment in a post's comments one on the post. Each
    /// is counted as it is stored, so that the count neither waits for nor races the player's own report of it.
    /// </summary>
    private void CountComment(string journal, string? kind, long time, byte[] payload)
    {
        if (kind == ChatKind && journal.EndsWith(ChatSuffix, StringComparison.Ordinal) && IsSaid(payload))
            Other<GameCatalogue>().CountComment(journal[..^ChatSuffix.Length]);
        else if (kind == CommentKind && journal.EndsWith(CounterRules.CommentsSuffix, StringComparison.Ordinal))
        {
            DateOnly day = DateOnly.FromDateTime(DateTime.UnixEpoch.AddMilliseconds(time));
            Other<Counters.Counters>().CountComment(journal[..^CounterRules.CommentsSuffix.Length], day);
        }
    }
}
