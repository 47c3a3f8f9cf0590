using MessagePack;

namespace Corvane.Framework.Online;

/// <summary>When a player was last seen, by the server's time.</summary>
[MessagePackObject]
public sealed class PresenceEntry
{
    [Key("name")]
    public string? Name;

    [Key("lastPresence")]
    public DateTime? LastPresence;
}
