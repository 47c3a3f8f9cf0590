using Newtonsoft.Json;

namespace Corvane.Framework.Social;

/// <summary>Asks for the entries of several journals before or after a time.</summary>
public sealed class BatchJournalQuery
{
    [JsonProperty("journalIds")]
    public List<string> JournalIds = [];

    [JsonProperty("limit")]
    public long CountToFetch;

    /// <summary>Null for any kind.</summary>
    [JsonProperty("kind")]
    public string? Kind;

    [JsonProperty("refTime")]
    public DateTime? ReferenceTime;

    [JsonProperty("getOlder")]
    public bool GetOlder = true;
}
