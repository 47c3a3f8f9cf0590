using System.Globalization;
using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>The ranks that scores would have, as asked and as answered.</summary>
[MessagePackObject]
public sealed class LeaderboardScoreRanks
{
    [Key("name")]
    public string? Name;

    [Key("scores")]
    public List<long>? Scores;

    /// <summary>In the answer, keyed by the score in decimal digits.</summary>
    [Key("ranks")]
    public Dictionary<string, long>? Ranks;

    /// <summary>The rank of each score that has one.</summary>
    public Dictionary<long, long> MakeMapping()
    {
        var mapping = new Dictionary<long, long>(Scores?.Count ?? 0);
        foreach (long score in Scores ?? [])
        {
            if (Ranks != null && Ranks.TryGetValue(score.ToString(CultureInfo.InvariantCulture), out long rank))
                mapping[score] = rank;
        }

        return mapping;
    }
}
