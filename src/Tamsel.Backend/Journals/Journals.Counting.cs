namespace Tamsel.Backend.Journals;

// What other services count of the journals to tell a contribution from a claim.
internal sealed partial class Journals
{
    /// <summary>The kind of a chat line; the same journals hold the likes of lines and the rooms' notices.</summary>
    private const string ChatKind = "chat";

    /// <summary>
    /// A line's type, as its JSON gives it; a line that players talk in is of type 0, which the client leaves out.
    /// </summary>
    private const string TypeOfLine = """
        CASE WHEN json_valid(CAST(payload AS TEXT))
        THEN coalesce(json_extract(CAST(payload AS TEXT), '$.type'), 0) END
        """;

    /// <summary>How many entries the player has written in the journal.</summary>
    public long CountWritten(string journal, string creator) => Db.Find<long>(
        "SELECT count(*) FROM journal_entries WHERE journal = @journal AND creator = @creator",
        new { journal, creator });

    /// <summary>How many lines the player has said in a chat, leaving out their likes and notices.</summary>
    public long CountLinesSaid(string chat, string creator) => Db.Find<long>(
        $"""
        SELECT count(*) FROM journal_entries
        WHERE journal = @chat AND creator = @creator AND kind = '{ChatKind}' AND {TypeOfLine} = 0
        """,
        new { chat, creator });
}
