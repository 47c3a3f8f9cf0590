using Newtonsoft.Json;

namespace Corvane.Framework.Social;

/// <summary>Asks for the entries of one journal within a window of time.</summary>
public sealed class JournalQuery
{
    [JsonProperty("journalId")]
    public string? JournalId;

    /// <summary>Null for any kind.</summary>
    [JsonProperty("kind")]
    public string? Kind;

    /// <summary>Exclusive, or null for an open start.</summary>
    [JsonProperty("start")]
    public DateTime? StartTime;

    /// <summary>Inclusive, or null for an open end.</summary>
    [JsonProperty("end")]
    public DateTime? EndTime;

    [JsonProperty("ascending")]
    public bool Ascending;

    /// <summary>The query for the window that follows this one in its direction of reading.</summary>
    public JournalQuery MakeQueryForNextTimespan(TimeSpan span) => new()
    {
        JournalId = JournalId,
        Kind = Kind,
        Ascending = Ascending,
        StartTime = Ascending ? EndTime : StartTime - span,
        EndTime = Ascending ? EndTime + span : StartTime,
    };
}
