using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>Asks for the entries of some players or clans.</summary>
[MessagePackObject]
public sealed class GetRanksByIdsQuery
{
    [Key("ldb_name")]
    public string? LeaderboardName;

    [Key("ids")]
    public List<string>? Ids;

    [Key("country")]
    public string? Country;
}
