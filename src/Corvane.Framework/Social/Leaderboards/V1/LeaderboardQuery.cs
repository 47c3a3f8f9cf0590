using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>Asks for a page of a leaderboard that starts at a score; by default, at the top.</summary>
[MessagePackObject]
public sealed class LeaderboardQuery
{
    public const long MaxScore = 999_999_999;

    [Key("name")]
    public string? Name;

    [Key("count")]
    public int Count = 50;

    [Key("offset")]
    public int Offset;

    [Key("score")]
    public long Score = MaxScore;

    [Key("ascending")]
    public bool Ascending;
}
