/*
 * Carries a new score to LeaderboardServiceV2.RegisterScore, packed as a map under the keys given
 * here. The service refuses it without a LeaderboardName and checks no other field.
 */
using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>Sets the score of a player or a clan.</summary>
[MessagePackObject]
public sealed class RegisterScoreQuery
{
    [Key("ldb_name")]
    public string? LeaderboardName;

    [Key("id")]
    public string? EntityId;

    [Key("score")]
    public long Score;

    [Key("meta")]
    public string? Metadata;

    [Key("clan_id")]
    public string? ClanId;

    [Key("country")]
    public string? Country;

    [Key("clan_country")]
    public string? ClanCountry;
}
