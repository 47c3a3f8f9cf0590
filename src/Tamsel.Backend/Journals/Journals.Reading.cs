/*
 * Answers requests to count journal entries, page through them by time and fetch them by id.
 * Count, Query and QueryBatch turn the request into a Window, whose members are the parameters of
 * InWindow; the last two hand it to Page, which reads through Select. All these conditions include
 * Readable, as does that of GetEntries, so a caller gets public entries and their own.
 */
namespace Tamsel.Backend.Journals;

internal sealed partial class Journals
{
    private const int LargestPage = 1000;
    /// <summary>
    /// The flag was decided when the entry was stored, not at reading. A query that uses this must
    /// supply a Caller parameter.
    /// </summary>
    private const string Readable = "(is_public OR creator = @Caller)";

    // The start is exclusive, or a reader who goes on from the last entry would get it for ever.
    private const string InWindow = $"""
        journal IN @Journals AND time > @After AND time <= @Until AND (@Kind IS NULL OR kind = @Kind) AND {Readable}
        """;

    /// <summary>
    /// A missing bound becomes the extreme of long, which leaves that side open. A start of 100 and
    /// an end of 200 match times 101 to 200.
    /// </summary>
    private static Window ToWindow(Call call, Search search) => new(
        call.Caller,
        [Checks.Id(search.JournalId, "journalId")],
        search.Kind,
        search.Start ?? long.MinValue,
        search.End ?? long.MaxValue);

    private Reply Count(Call call)
    {
        Window window = ToWindow(call, call.ReadJson<Search>());
        return Reply.Json(
            new { count = Db.Find<long>($"SELECT count(*) FROM journal_entries WHERE {InWindow}", window) });
    }

    private Reply Query(Call call)
    {
        Search search = call.ReadJson<Search>();
        return Page(ToWindow(call, search), search.Ascending, LargestPage);
    }

    /// <summary>The entries nearest to the reference time on the side asked for; without one, the newest.</summary>
    private Reply QueryBatch(Call call)
    {
        BatchSearch search = call.ReadJson<BatchSearch>();
        var window = new Window(
            call.Caller, Checks.Keys(search.JournalIds), search.Kind, long.MinValue, long.MaxValue);
        int limit = search.Limit is > 0 and < LargestPage ? (int)search.Limit : LargestPage;
        // With a reference time of 500, older entries run from 499 down and newer ones from 501
        // up, so the reference entry itself is in neither page.
        return search switch
        {
            { RefTime: { } time, GetOlder: true } => Page(window with { Until = time - 1 }, isAscending: false, limit),
            { RefTime: { } time } => Page(window with { After = time }, isAscending: true, limit),
            _ => Page(window, isAscending: false, limit),
        };
    }

    private Reply GetEntries(Call call)
    {
        IReadOnlyList<string> ids = Checks.Keys(call.ReadJson<IdList>().Names);
        return Reply.Json(new { entries = Select($"id IN @ids AND {Readable}", new { ids, call.Caller }) });
    }

    private Reply Page(Window window, bool isAscending, int limit)
    {
        // One row beyond the limit shows whether more exist: with a limit of 50, a 51st row makes
        // complete false, and Take drops it.
        List<Entry> found = Select(
            $"{InWindow} ORDER BY time {(isAscending ? "ASC" : "DESC")} LIMIT {limit + 1}", window);
        Entry[] entries = [.. found.Take(limit)];
        // The cast to long? gives null times for an empty page, where Min and Max of plain numbers
        // would throw.
        return Reply.Json(new
        {
            entries,
            startTime = entries.Min(entry => (long?)entry.Time),
            endTime = entries.Max(entry => (long?)entry.Time),
            complete = found.Count <= limit,
        });
    }

    /// <summary>
    /// The condition becomes SQL text, so a request's values belong in the parameters. Callers add
    /// Readable themselves where it applies.
    /// </summary>
    private List<Entry> Select(string condition, object parameters) => Db
        .Query<(string Id, string Journal, string? Kind, long Time, byte[] Payload)>(
            $"SELECT id, journal, kind, time, payload FROM journal_entries WHERE {condition}", parameters)
        .ConvertAll(row => new Entry(row.Id, row.Journal, row.Kind, row.Time, row.Payload));

    private sealed record Search(string? JournalId, string? Kind, long? Start, long? End, bool Ascending);

    private sealed record BatchSearch(
        List<string?>? JournalIds, long Limit, string? Kind, long? RefTime, bool GetOlder);

    private sealed record IdList(List<string?>? Names);

    private sealed record Window(string Caller, IReadOnlyList<string> Journals, string? Kind, long After, long Until);
}
