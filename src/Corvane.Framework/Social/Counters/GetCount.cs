using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>The number of a category's counters between two scores, as asked and as answered.</summary>
[MessagePackObject]
public sealed class GetCount
{
    [Key("category")]
    public string? Category;

    /// <summary>Inclusive, or null for no bound.</summary>
    [Key("min")]
    public int? Min;

    /// <summary>Inclusive, or null for no bound.</summary>
    [Key("max")]
    public int? Max;

    [Key("count")]
    public int Count;
}
