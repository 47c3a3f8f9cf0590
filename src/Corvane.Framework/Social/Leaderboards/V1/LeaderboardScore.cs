using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>One entry of a leaderboard.</summary>
[MessagePackObject]
public sealed class LeaderboardScore
{
    [Key("pid")]
    public string? UserId;

    [Key("score")]
    public long Score;

    [Key("rank")]
    public long Rank;

    [Key("cheater")]
    public bool Cheater;

    [Key("metadata")]
    public byte[]? Metadata;
}

/// <summary>Entries of one leaderboard.</summary>
[MessagePackObject]
public sealed class LeaderboardScorePack : IMessagePackSerializationCallbackReceiver
{
    [Key("name")]
    public string? Name;

    [Key("scores")]
    public List<LeaderboardScore>? Scores;

    void IMessagePackSerializationCallbackReceiver.OnBeforeSerialize() { }

    /// <summary>Readers take every entry for one, so a null that came in the list is left out.</summary>
    void IMessagePackSerializationCallbackReceiver.OnAfterDeserialize() => Scores?.RemoveAll(entry => entry is null);
}
