using Newtonsoft.Json;

namespace Corvane.Framework.Social;

/// <summary>One entry of a journal.</summary>
public sealed class JournalEntry
{
    /// <summary>Given by the service. Setting it in an entry that is added rewrites that entry.</summary>
    [JsonProperty("entryId")]
    public string? EntryId;

    [JsonProperty("journalId")]
    public string? JournalId;

    [JsonProperty("kind")]
    public string? Kind;

    [JsonProperty("time")]
    public DateTime? Time;

    /// <summary>For most kinds, UTF-8 JSON.</summary>
    [JsonProperty("payload")]
    public byte[]? Payload;
}
