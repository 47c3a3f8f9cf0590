using MessagePack;

namespace Corvane.Framework.Tracking;

/// <summary>The request of the "events" function.</summary>
[MessagePackObject]
public sealed class EventsPush
{
    [Key("appId")]
    public string? AppId;

    /// <summary>The installation's tracking id, not a profile id.</summary>
    [Key("userId")]
    public string? UserId;

    [Key("events")]
    public List<Event>? Events;
}

/// <summary>The answer of the "events" function.</summary>
[MessagePackObject]
public sealed class EventsPushResponse
{
    [Key("ingestedCount")]
    public long IngestedCount;

    [Key("failedCount")]
    public long FailedCount;
}
