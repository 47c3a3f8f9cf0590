namespace Tamsel.Backend.Tracking;

/// <summary>Keeps the latest events that clients report. They go by tracking id, so no login is asked for.</summary>
internal sealed class TrackedEvents : Service
{
    private const int EventsKept = 100_000;
    private const int LongestKind = 200;
    private const int LongestProperties = 8 * 1024;

    public override string Schema => """
        CREATE TABLE IF NOT EXISTS tracked_events (
            id INTEGER PRIMARY KEY, tracking_id TEXT NOT NULL, kind TEXT NOT NULL, time INTEGER NOT NULL,
            properties TEXT);
        """;

    public override void Map(Routes routes) => routes.Function("events", Ingest);

    private static bool IsSound(Event? reported) =>
        reported is { Kind.Length: > 0 and <= LongestKind, Properties: null or { Length: <= LongestProperties } };

    private Reply Ingest(Call call)
    {
        Push push = call.ReadJson<Push>();
        string trackingId = Checks.Id(push.UserId, "userId");
        IReadOnlyList<Event?> events = Checks.Batch(push.Events);
        var rows =
            from reported in events
            where IsSound(reported)
            let time = reported.CreationTime ?? NowMilliseconds
            select new { trackingId, reported.Kind, time, reported.Properties };
        int ingestedCount = Db.Execute(
            "INSERT INTO tracked_events VALUES (NULL, @trackingId, @Kind, @time, @Properties)", rows.ToList());
        Db.Execute($"DELETE FROM tracked_events WHERE id <= (SELECT max(id) FROM tracked_events) - {EventsKept}");
        return Reply.BareJson(new { ingestedCount, failedCount = events.Count - ingestedCount });
    }

    private sealed record Push(string? UserId, List<Event?>? Events);

    private sealed record Event(string? Kind, long? CreationTime, string? Properties);
}
