using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>A notification to be shown on a player's device.</summary>
[MessagePackObject]
public sealed class PushPost
{
    [Key("appId")]
    public string? ApplicationId;

    [Key("tag")]
    public string? Tag;

    /// <summary>The text, by language code.</summary>
    [Key("contents")]
    public Dictionary<string, string?>? Contents;

    [Key("profileId")]
    public string? ProfileId;
}
