using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>The entry of a player or a clan in a leaderboard.</summary>
[MessagePackObject]
public sealed class LeaderboardEntityObject
{
    [Key("id")]
    public string? EntityId;

    [Key("rank")]
    public long Rank;

    [Key("score")]
    public long Score;

    [Key("meta")]
    public byte[]? Metadata;
}
