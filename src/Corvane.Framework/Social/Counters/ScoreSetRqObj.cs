using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>A setting of a counter, as asked and as answered.</summary>
[MessagePackObject]
public sealed class ScoreSetRqObj
{
    [Key("category")]
    public string? Category;

    [Key("item_id")]
    public string? ItemId;

    [Key("meta")]
    public byte[]? MetaData;

    [Key("value")]
    public long Value = 1;

    /// <summary>How many days the value is kept.</summary>
    [Key("ttl_days")]
    public int TTL = 10;
}
