using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>How a posted score replaces the stored one.</summary>
public enum LeaderboardScoreMode
{
    LATEST,
}

/// <summary>The post of a score, as asked and as answered.</summary>
[MessagePackObject]
public sealed class ScoreUpdate
{
    [Key("mode")]
    public LeaderboardScoreMode Mode;

    [Key("leaderboardName")]
    public string? LeaderboardName;

    /// <summary>Null stands for the local player.</summary>
    [Key("pid")]
    public string? UserId;

    [Key("score")]
    public long Score;

    [Key("cheater")]
    public bool Cheater;

    [Key("metadata")]
    public byte[]? Metadata;

    [Key("group")]
    public string? Group;

    [Key("appId")]
    public string? ApplicationId;
}
