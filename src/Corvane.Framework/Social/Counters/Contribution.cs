using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>An addition to a counter, as asked and as answered.</summary>
[MessagePackObject]
public sealed class Contribution
{
    [Key("category")]
    public string? Category;

    [Key("item_id")]
    public string? ItemId;

    [Key("meta")]
    public byte[]? MetaData;

    /// <summary>Must not be 0.</summary>
    [Key("value")]
    public long Value = 1;

    /// <summary>In the answer, the counter's new value.</summary>
    [Key("total")]
    public long Total;
}
