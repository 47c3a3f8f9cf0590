/*
 * Registers the journal routes and handles the one that writes. Add checks the request, then
 * Append stores a new entry or Rewrite replaces the payload of an existing one. Routes may run Add
 * twice, first as a read and then as a write, and the insert and the count that follows it share
 * that write's transaction.
 */
namespace Tamsel.Backend.Journals;

/// <summary>Keeps named, time-ordered lists of entries: chats, comment threads, news feeds and private logs.</summary>
internal sealed partial class Journals : Service
{
    private const int LargestPayloadBytes = 16 * 1024;
    private const long ClockToleranceMilliseconds = 60_000;

    /// <summary>
    /// Append inserts without naming columns, so its values must keep this column order. The table
    /// is made only if absent, so an edit here doesn't alter an existing one.
    /// </summary>
    public override string Schema => """
        CREATE TABLE IF NOT EXISTS journal_entries (
            id TEXT PRIMARY KEY, journal TEXT NOT NULL, kind TEXT, time INTEGER NOT NULL, payload BLOB NOT NULL,
            creator TEXT NOT NULL, is_public INTEGER NOT NULL, UNIQUE (journal, time));
        """;

    public override void Map(Routes routes)
    {
        routes.Post("/api/journal/add", Add);
        routes.Post("/api/journal/count", Count);
        routes.Post("/api/journal/query", Query);
        routes.Post("/api/journal/querybatch", QueryBatch);
        routes.Post("/api/journal/entries", GetEntries);
    }

    private Reply Add(Call call)
    {
        // An operator without a caller id writes as the developers' sender. Operators also skip
        // CheckWrite below, but not the size limit.
        string creator = call.IsOperator ? call.CallerOrNull ?? JournalRules.Developers : call.Caller;
        Addition added = call.ReadJson<Addition>();
        string journal = Checks.Id(added.JournalId, "journalId");
        byte[] payload = added.Payload ?? [];
        Refusal.Unless(payload.Length <= LargestPayloadBytes, $"A payload has at most {LargestPayloadBytes} bytes.");
        if (!call.IsOperator)
            payload = JournalRules.CheckWrite(journal, added.Kind, payload, creator);

        // An empty id counts as none, and leads to a new entry. Rewrite isn't given the time or
        // kind that was sent.
        Entry stored = string.IsNullOrEmpty(added.EntryId)
            ? Append(journal, added, payload, creator)
            : Rewrite(journal, added.EntryId, payload, creator);
        DateTime time = DateTime.UnixEpoch.AddMilliseconds(stored.Time);
        return Reply.Json(new { stored.EntryId, stored.JournalId, stored.Kind, time, stored.Payload });
    }

    private Entry Append(string journal, Addition added, byte[] payload, string creator)
    {
        string? kind = added.Kind is null ? null : Checks.Id(added.Kind, "kind");
        string id = Guid.NewGuid().ToString("N");
        long time = ChooseTime(journal, added.Time);
        // Whether the entry is public is fixed here, and queries read the stored flag, so a later
        // change to IsPublic doesn't reach entries already stored.
        Db.Execute(
            "INSERT INTO journal_entries VALUES (@id, @journal, @kind, @time, @payload, @creator, @isPublic)",
            new { id, journal, kind, time, payload, creator, isPublic = JournalRules.IsPublic(journal) });
        // Only a new entry is counted, so rewriting one doesn't count it again. The time passed is
        // the chosen one, which may differ from the one asked for.
        CountComment(journal, kind, time, payload);
        return new Entry(id, journal, kind, time, payload);
    }

    /// <summary>An entry keeps its kind and its place in the journal.</summary>
    private Entry Rewrite(string journal, string id, byte[] payload, string creator)
    {
        // An unknown id, another journal and another creator each change 0 rows and so get the
        // same refusal. Operators are held to this too.
        int changed = Db.Execute(
            """
            UPDATE journal_entries SET payload = @payload WHERE id = @id AND journal = @journal AND creator = @creator
            """,
            new { id, journal, payload, creator });
        return changed == 1
            ? Select("id = @id", new { id })[0]
            : throw Refusal.Forbidden("Only its creator may rewrite an entry.");
    }

    /// <summary>
    /// The sender's own time, so that their next query finds the entry, unless their clock is far off. No two entries
    /// of a journal share a time, since readers page by it.
    /// </summary>
    private long ChooseTime(string journal, DateTimeOffset? asked)
    {
        // A time 60,000 ms off is still kept; one 60,001 ms off, either way, gives way to the
        // server's.
        long time = asked?.ToUnixTimeMilliseconds() ?? NowMilliseconds;
        if (Math.Abs(time - NowMilliseconds) > ClockToleranceMilliseconds)
            time = NowMilliseconds;
        const string IsTaken = "SELECT 1 FROM journal_entries WHERE journal = @journal AND time = @time";
        // If 5000 and 5001 are taken, the entry gets 5002. Writes run one at a time, so a time
        // found free here is still free at the insert.
        while (Db.Find<bool>(IsTaken, new { journal, time }))
            time++;
        return time;
    }

    private sealed record Addition(
        string? EntryId, string? JournalId, string? Kind, DateTimeOffset? Time, byte[]? Payload);

    /// <summary>The time is in milliseconds since 1970.</summary>
    private sealed record Entry(string EntryId, string JournalId, string? Kind, long Time, byte[] Payload);
}
