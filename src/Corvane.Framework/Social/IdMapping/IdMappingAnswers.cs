using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>The number of mappings that were written.</summary>
[MessagePackObject]
public sealed class SetIDMappingAnswer
{
    [Key("count")]
    public int Count;
}

/// <summary>The profile id of each social identity that the service knows.</summary>
[MessagePackObject]
public sealed class GetIDMappingAnswer
{
    [Key("map")]
    public Dictionary<string, string>? IdMapping;
}
