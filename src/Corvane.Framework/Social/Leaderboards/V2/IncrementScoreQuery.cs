using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>Adds to the score of a player or a clan.</summary>
[MessagePackObject]
public sealed class IncrementScoreQuery
{
    [Key("ldb_name")]
    public string? LeaderboardName;

    [Key("id")]
    public string? TargetEntityId;

    [Key("increment_value")]
    public long IncrementBy;

    [Key("meta")]
    public string? Metadata;

    [Key("target_Country")]
    public string? TargetEntityCountry;
}
