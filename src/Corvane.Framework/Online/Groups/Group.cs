using MessagePack;

namespace Corvane.Framework.Online;

/// <summary>A club of players.</summary>
[MessagePackObject]
public sealed class Group
{
    [Key("gid")]
    public string? GroupId;

    [Key("name")]
    public string? Name;

    [Key("cheater")]
    public bool Cheater;

    [Key("metadata")]
    public byte[]? Metadata;

    [Key("members")]
    public List<GroupMember>? Members;

    [Key("score")]
    public string? ReferencedLeaderboardScore;
}

/// <summary>A player's place in a club.</summary>
[MessagePackObject]
public sealed class GroupMember
{
    [Key("pid")]
    public string? ProfileId;

    [Key("gid")]
    public string? GroupId;

    [Key("rank")]
    public int Rank;

    [Key("metadata")]
    public byte[]? Metadata;
}

/// <summary>Questions about a club.</summary>
public static class GroupServiceExtensions
{
    public static bool ContainMember(this Group group, string? profileId) =>
        group.Members?.Exists(member => member.ProfileId == profileId) ?? false;
}
