using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>A category's counters between two scores, as asked and as answered.</summary>
[MessagePackObject]
public sealed class GetScoreRange : IMessagePackSerializationCallbackReceiver
{
    [Key("category")]
    public string? Category;

    /// <summary>Inclusive, or null for no bound.</summary>
    [Key("min")]
    public int? Min;

    /// <summary>Inclusive, or null for no bound.</summary>
    [Key("max")]
    public int? Max;

    [Key("entries")]
    public List<ItemScore>? Entries;

    public override string ToString() => ItemScore.Describe(Entries);

    void IMessagePackSerializationCallbackReceiver.OnBeforeSerialize() { }

    /// <summary>Readers take every entry for one, so a null that came in the list is left out.</summary>
    void IMessagePackSerializationCallbackReceiver.OnAfterDeserialize() => Entries?.RemoveAll(entry => entry is null);
}
