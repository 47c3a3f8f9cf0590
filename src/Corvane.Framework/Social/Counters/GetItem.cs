using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>The reading of one counter, as asked and as answered.</summary>
[MessagePackObject]
public sealed class GetItem
{
    [Key("category")]
    public string? Category;

    [Key("item_id")]
    public string? ItemId;

    [Key("get_rank")]
    public bool GetRank;

    [Key("meta")]
    public byte[]? MetaData;

    /// <summary>Null when there is no such counter.</summary>
    [Key("score")]
    public long? Score;

    [Key("rank")]
    public long? Rank;
}
