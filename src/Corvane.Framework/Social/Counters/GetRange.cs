using MessagePack;

namespace Corvane.Framework.Social;

/// <summary>A page of a category's counters, highest first, as asked and as answered.</summary>
[MessagePackObject]
public sealed class GetRange : IMessagePackSerializationCallbackReceiver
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

    void IMessagePackSerializationCallbackReceiver.OnBeforeSerialize() { }

    /// <summary>Readers take every entry for one, so a null that came in the list is left out.</summary>
    void IMessagePackSerializationCallbackReceiver.OnAfterDeserialize() => Entries?.RemoveAll(entry => entry is null);
}
