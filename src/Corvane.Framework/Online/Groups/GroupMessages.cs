using MessagePack;

namespace Corvane.Framework.Online;

/// <summary>The clubs that were asked or searched for.</summary>
[MessagePackObject]
public sealed class GroupPack
{
    [Key("context")]
    public string? Context;

    [Key("groups")]
    public List<Group>? Groups;
}

/// <summary>Renames a club.</summary>
[MessagePackObject]
public sealed class GroupNameUpdate
{
    [Key("gid")]
    public string? GroupId;

    [Key("name")]
    public string? Name;
}

/// <summary>Sets the metadata of a club, or of the caller within it.</summary>
[MessagePackObject]
public sealed class MetadataUpdate
{
    [Key("id")]
    public string? Id;

    [Key("metadata")]
    public byte[]? Metadata;
}

/// <summary>Sets a member's rank; without one, it removes the member.</summary>
[MessagePackObject]
public sealed class MemberRankUpdate
{
    [Key("gid")]
    public string? GroupId;

    [Key("pid")]
    public string? ProfileId;

    [Key("rank")]
    public int? Rank;
}
