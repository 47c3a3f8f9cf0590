/*
 * Carries a counter's id, score and metadata as MessagePack fields, and renders lists of counters
 * as text.
 */
using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>One counter of a category.</summary>
[MessagePackObject]
public sealed class ItemScore
{
    [Key("item_id")]
    public string? ItemId;

    [Key("score")]
    public long? Score;

    [Key("meta")]
    public byte[]? MetaData;

    public override string ToString() => $"id: {ItemId} with score : {Score}";

    /// <summary>
    /// Null gives "empty", whereas a list without entries gives an empty string.
    /// </summary>
    internal static string Describe(List<ItemScore>? entries) =>
        entries == null ? "empty" : string.Concat(entries.Select(entry => $"{entry}\n"));
}
