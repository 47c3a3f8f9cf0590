using MessagePack;

namespace Corvane.Framework.Online;

/// <summary>The usual line of a category of statistics.</summary>
[MessagePackObject]
public sealed class StatsEntry
{
    [Key("name")]
    public string? Name;

    [Key("count")]
    public long Count;

    [Key("average")]
    public long Average;
}
