using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>A page of a category's counters, highest first, as asked and as answered.</summary>
[MessagePackObject]
public sealed class GetRange
{
    [Key("category")]
    public string? Category;

    [Key("offset")]
    public int Offset;

    /// <summary>Must not be 0.</summary>
    [Key("count")]
    public int Count = 50;

    [Key("entries")]
    public List<ItemScore>? Entries;

    public override string ToString() => ItemScore.Describe(Entries);
}
