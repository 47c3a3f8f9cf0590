using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>Asks for a range of ranks that starts at a score, or at an end of the leaderboard.</summary>
[MessagePackObject]
public sealed class LeaderboardRangeQuery
{
    [Key("ldb_name")]
    public string? LeaderboardName;

    [Key("ref_score")]
    public long? ReferenceScore;

    [Key("count")]
    public int Count = 50;

    [Key("offset")]
    public int Offset;

    [Key("ascending")]
    public bool Ascending;

    /// <summary>Null for all countries.</summary>
    [Key("country")]
    public string? Country;
}
