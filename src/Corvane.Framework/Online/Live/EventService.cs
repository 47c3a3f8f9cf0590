using System.Collections;
using MessagePack;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Online;

/// <summary>Fetches the live events that are on now.</summary>
public sealed class EventService : ServiceComponent<EventService>
{
    private const float TestDelaySeconds = 5;

    public IEnumerator GetEvents(OperationResult<EventsPack> result) =>
        Exchange(new RequestParams { Url = MakeGameApiUrl("events", "/active") }, result);

    /// <summary>A diagnostic: logs the events.</summary>
    public IEnumerator Test()
    {
        yield return Wait.Seconds(TestDelaySeconds);
        OperationResult<EventsPack> result = new();
        yield return GetEvents(result);
        if (!result.Successful)
            yield break;

        List<Event> events = result.Data?.Events ?? [];
        EngineLog.Info($"Got {events.Count} events");
        foreach (Event live in events)
            EngineLog.Info($"Event received: {live.Category} {live.Name} from {live.StartTime} to {live.EndTime}");
    }

    /// <summary>Something that is on for a while.</summary>
    [MessagePackObject]
    public sealed class Event
    {
        [Key("name")]
        public string? Name;

        [Key("appId")]
        public string? AppId;

        [Key("category")]
        public string? Category;

        [Key("startTime")]
        public DateTime? StartTime;

        [Key("endTime")]
        public DateTime? EndTime;

        [Key("metadata")]
        public byte[]? Metadata;
    }
}

/// <summary>The events that are on, and the server's time.</summary>
[MessagePackObject]
public sealed class EventsPack
{
    [Key("events")]
    public List<EventService.Event>? Events;

    [Key("currentTime")]
    public DateTime? CurrentTime;
}
