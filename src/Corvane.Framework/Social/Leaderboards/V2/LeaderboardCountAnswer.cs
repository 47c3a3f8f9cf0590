using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>The number of entries of a leaderboard.</summary>
[MessagePackObject]
public sealed class LeaderboardCountAnswer
{
    [Key("count")]
    public int count;
}
