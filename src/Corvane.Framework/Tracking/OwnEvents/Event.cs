using MessagePack;

namespace Corvane.Framework.Tracking;

/// <summary>Something that happened, as our own tracking service takes it.</summary>
[MessagePackObject]
public sealed class Event
{
    [Key("kind")]
    public string? Kind;

    /// <summary>Filled in when the event is queued, if it is absent.</summary>
    [Key("creationTime")]
    public DateTime? CreationTime;

    /// <summary>The text of a JSON object.</summary>
    [Key("properties")]
    public string? Properties;
}
