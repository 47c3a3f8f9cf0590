using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>Asks for the ranks that scores would have.</summary>
[MessagePackObject]
public sealed class GetRanksByScoresQuery
{
    [Key("ldb_name")]
    public string? LeaderboardName;

    [Key("scores")]
    public List<long>? Scores;

    [Key("country")]
    public string? Country;
}

/// <summary>The ranks that scores would have.</summary>
[MessagePackObject]
public sealed class GetRanksByScoresAnswer
{
    [Key("ldb_name")]
    public string? LeaderboardName;

    [Key("ranks")]
    public Dictionary<long, long>? Ranks;

    /// <summary>0 for a score that wasn't ranked; -1 when the answer has no ranks at all.</summary>
    public long GetRankOfScore(long score) => Ranks?.GetValueOrDefault(score) ?? -1;
}
