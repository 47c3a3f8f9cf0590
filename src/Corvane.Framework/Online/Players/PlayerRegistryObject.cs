using Corvane.Framework.Data;
using MessagePack;

namespace Corvane.Framework.Online;

/// <summary>A player whom a search of the registry found.</summary>
[MessagePackObject]
public sealed class PlayerRegistryObject
{
    [Key("id")]
    public string? PlayerID;

    /// <summary>A <see cref="ScoreMetaData"/> as JSON.</summary>
    [Key("meta")]
    public string? Metadata;

    [IgnoreMember]
    public ScoreMetaData? meta =>
        string.IsNullOrEmpty(Metadata) ? null : JsonUtils.Deserialize<ScoreMetaData>(Metadata);

    [IgnoreMember]
    public string Nickname => meta?.u ?? "";

    [IgnoreMember]
    public int Level => meta?.l ?? 1;

    [IgnoreMember]
    public string Country => meta?.c ?? "";

    [IgnoreMember]
    public string Avatar => meta?.a ?? "";

    [IgnoreMember]
    public ClubIconDefinition? ClubIcon => meta?.ico;
}
