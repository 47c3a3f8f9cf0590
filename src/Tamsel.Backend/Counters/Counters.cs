/*
 * Serves logged-in callers' requests on scores kept per category and item in one table. Handlers
 * decode the body through Read, and what they look up or write goes through the shared helpers at
 * the end of the class. A contribution first passes MoveShare, which cuts a player's amount to
 * what the category lets them hold, and then Move, which adds the result to the stored score. Set
 * instead overwrites a score and gives it an expiry. Reads filter by Live, so an expired row
 * counts as absent even while it is still in the table.
 */
namespace Tamsel.Backend.Counters;

/// <summary>Keeps a number, never below 0, for the items of each category, and ranks them highest first.</summary>
internal sealed class Counters : Service
{
    private const int LargestPage = 1000;
    private const int LargestMetadataBytes = 4 * 1024;
    private const string Live = "FROM counters WHERE category = @category AND (expires IS NULL OR expires > @now)";
    /// <summary>
    /// Both ends are inclusive and a null end is open: a min of 5 with a null max takes 5 and up.
    /// </summary>
    private const string Between = "(@min IS NULL OR score >= @min) AND (@max IS NULL OR score <= @max)";

    /// <summary>
    /// The inserts below name no columns, so the column order here must match their order of
    /// values. The primary keys are what make INSERT OR REPLACE overwrite a row rather than add a
    /// second.
    /// </summary>
    public override string Schema => """
        CREATE TABLE IF NOT EXISTS counters (
            category TEXT NOT NULL, item TEXT NOT NULL, score INTEGER NOT NULL, metadata BLOB, expires INTEGER,
            PRIMARY KEY (category, item)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS counters_by_score ON counters (category, score DESC, item);
        CREATE TABLE IF NOT EXISTS counter_shares (
            category TEXT NOT NULL, item TEXT NOT NULL, player TEXT NOT NULL, amount INTEGER NOT NULL,
            PRIMARY KEY (category, item, player)) WITHOUT ROWID;
        """;

    public override void Map(Routes routes)
    {
        routes.Post("/api/counters/contribute", Contribute);
        routes.Post("/api/counters/set", Set);
        routes.Post("/api/counters/item", GetItem);
        routes.Post("/api/counters/range", GetRange);
        routes.Post("/api/counters/range/score", GetScoreRange);
        routes.Post("/api/counters/count", GetCount);
    }

    private static T Read<T>(Call call)
    {
        // Login is required before the body is decoded.
        call.RequireLogin();
        return call.ReadPacked<T>();
    }

    private Reply Contribute(Call call)
    {
        Change change = Read<Change>(call);
        string category = Checks.Id(change.category, "category");
        string item = Checks.Id(change.item_id, "item_id");
        CounterRules.CheckContribution(call, category, item, change.value);
        // An operator's value is applied whole and leaves no share behind.
        long amount = call.IsOperator ? change.value : MoveShare(call.Caller, category, item, change.value);
        long total = Move(category, item, amount, change.meta);
        return Reply.Packed(change with { total = total });
    }

    /// <summary>Counts a comment stored in a post's comments, on the UTC day that it was written.</summary>
    public void CountComment(string post, DateOnly day)
    {
        Move(CounterRules.CommentCategory, post, 1);
        Move(CounterRules.TopStoriesOf(day), post, 1);
    }

    /// <returns>The item's new score.</returns>
    private long Move(string category, string item, long amount, byte[]? meta = null)
    {
        // An expired row isn't found, so its score restarts from 0 and its metadata isn't carried
        // over.
        Counter? old = Find(category, item);
        // The sum is taken in 128 bits so that it can't wrap: 3 and -5 give 0, and a sum past the
        // largest long stays at that largest.
        long total = long.CreateSaturating(Int128.Max(0, (Int128)(old?.score ?? 0) + amount));
        // Without new metadata the old is kept. The null expiry makes the row permanent, even if
        // Set had given it a limit.
        Store(category, new Counter(item, total, meta ?? old?.meta), expires: null);
        return total;
    }

    /// <summary>
    /// Moves the caller's share of an item within what the category allows them. A like moves the day's top stories
    /// with it.
    /// </summary>
    /// <returns>How much the item's score changes.</returns>
    private long MoveShare(string player, string category, string item, long amount)
    {
        if (CounterRules.IsFollowed(category))
            return 0;
        // A category without a bound takes the amount as it is, and records no share.
        if (CounterRules.MostShare(category) is not { } bound)
            return amount;

        var share = new { category, item, player };
        long held = Db.Find<long>(
            "SELECT amount FROM counter_shares WHERE category = @category AND item = @item AND player = @player",
            share);

        // A share is only ever taken down to zero, and never raised past its bound.
        long kept = Math.Clamp(held + amount, 0, Math.Max(held, bound));
        Db.Execute(
            "INSERT OR REPLACE INTO counter_shares VALUES (@category, @item, @player, @kept)",
            new { category, item, player, kept });
        // A repeated like leaves the share as it was, so it must not move the day's stories again.
        if (category == CounterRules.LikeCategory && kept != held)
            Move(CounterRules.TopStoriesOf(DateOnly.FromDateTime(Now)), item, kept - held);
        // With a bound of 1 and nothing held, an amount of 5 returns 1; sent again it returns 0,
        // and -5 then returns -1.
        return kept - held;
    }

    private Reply Set(Call call)
    {
        Setting setting = Read<Setting>(call);
        string category = Checks.Id(setting.category, "category");
        string item = Checks.Id(setting.item_id, "item_id");
        Refusal.Unless(
            setting is { value: >= 0, ttl_days: > 0 }, "A value can't be negative, and lasts a day or more.");
        CounterRules.CheckOwner(call, category, item);

        // The constant is a long, so the product is too: even the largest int of days stays far
        // inside its range.
        long expires = NowMilliseconds + setting.ttl_days * TimeSpan.MillisecondsPerDay;
        // Unlike in Move, null metadata here clears what was stored.
        Store(category, new Counter(item, setting.value, setting.meta), expires);
        return Reply.Packed(setting);
    }

    private Reply GetItem(Call call)
    {
        Reading reading = Read<Reading>(call);
        string category = Checks.Id(reading.category, "category");
        Counter? found = Find(category, Checks.Id(reading.item_id, "item_id"));
        (long? score, byte[]? meta) = (found?.score, found?.meta);
        // Equal scores share a rank: 9, 7, 7, 3 rank 1, 2, 2, 4. An item that isn't found has
        // none.
        long? rank = reading.get_rank && score is not null
            ? Db.Find<long>(
                $"SELECT count(*) + 1 {Live} AND score > @score", new { category, now = NowMilliseconds, score })
            : null;
        return Reply.Packed(new { category, reading.item_id, meta, score, rank });
    }

    private Reply GetRange(Call call)
    {
        Page page = Read<Page>(call);
        string category = Checks.Id(page.category, "category");
        Refusal.Unless(
            page is { offset: >= 0, count: > 0 and <= LargestPage }, $"A page has 1 to {LargestPage} items.");
        // Ordering ties by item keeps the order fixed, so successive offsets don't repeat or skip
        // equal scores.
        List<Counter> entries = Select(
            "ORDER BY score DESC, item LIMIT @count OFFSET @offset",
            new { category, now = NowMilliseconds, page.count, page.offset });
        return Reply.Packed(new { category, page.offset, page.count, entries });
    }

    private Reply GetScoreRange(Call call)
    {
        Window window = Read<Window>(call);
        List<Counter> entries = Select(
            $"AND {Between} ORDER BY score DESC, item LIMIT {LargestPage}", ToParameters(window));
        return Reply.Packed(new { window.category, window.min, window.max, entries });
    }

    private Reply GetCount(Call call)
    {
        Window window = Read<Window>(call);
        // Counts all matches, also those past the limit that GetScoreRange puts on its entries.
        int count = Db.Find<int>($"SELECT count(*) {Live} AND {Between}", ToParameters(window));
        return Reply.Packed(new { window.category, window.min, window.max, count });
    }

    private object ToParameters(Window window) =>
        new { category = Checks.Id(window.category, "category"), now = NowMilliseconds, window.min, window.max };

    private Counter? Find(string category, string item) =>
        Select("AND item = @item", new { category, item, now = NowMilliseconds }).FirstOrDefault();

    /// <summary>
    /// The clauses follow Live's WHERE as raw SQL, so they start with AND or ORDER BY and carry
    /// values only as parameters.
    /// </summary>
    private List<Counter> Select(string clauses, object parameters) => Db
        .Query<(string Item, long Score, byte[]? Metadata)>(
            $"SELECT item, score, metadata {Live} {clauses}", parameters)
        .ConvertAll(row => new Counter(row.Item, row.Score, row.Metadata));

    private void Store(string category, Counter counter, long? expires)
    {
        // Null metadata passes.
        Refusal.Unless(
            counter.meta is not { Length: > LargestMetadataBytes },
            $"Metadata has at most {LargestMetadataBytes} bytes.");
        // The whole row is replaced, so callers must pass on whatever should survive. The
        // parameters take their names from Counter's members.
        Db.Execute(
            "INSERT OR REPLACE INTO counters VALUES (@category, @item_id, @score, @meta, @expires)",
            new { category, counter.item_id, counter.score, counter.meta, expires });
    }

    /// <summary>
    /// A total sent by the caller is ignored, and the reply's is the stored score.
    /// </summary>
    private sealed record Change(string? category, string? item_id, byte[]? meta, long value, long total);

    private sealed record Setting(string? category, string? item_id, byte[]? meta, long value, int ttl_days);

    private sealed record Reading(string? category, string? item_id, bool get_rank);

    private sealed record Page(string? category, int offset, int count);

    private sealed record Window(string? category, int? min, int? max);

    private sealed record Counter(string item_id, long score, byte[]? meta);
}
