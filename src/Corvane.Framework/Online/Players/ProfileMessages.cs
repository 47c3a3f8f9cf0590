using MessagePack;

namespace Corvane.Framework.Online;

/// <summary>A player, as the profile service knows them.</summary>
[MessagePackObject]
public sealed class Profile
{
    [Key("pid")]
    public string? ProfileId;

    [Key("username")]
    public string? Username;

    [Key("cheater")]
    public bool Cheater;

    [Key("metadata")]
    public byte[]? metadata;

    [Key("groupIds")]
    public List<string>? groupIds;
}

/// <summary>Several players.</summary>
[MessagePackObject]
public sealed class ProfilePack
{
    [Key("context")]
    public string? Context;

    [Key("profiles")]
    public List<Profile>? profiles;
}

/// <summary>Renames a player.</summary>
[MessagePackObject]
public sealed class UsernameUpdate
{
    [Key("pid")]
    public string? ProfileId;

    [Key("username")]
    public string? Username;
}
