using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Corvane.Framework.Social;

/// <summary>The entries that a query found.</summary>
public sealed class JournalSegment
{
    [JsonProperty("entries")]
    public List<JournalEntry>? Entries;

    [JsonProperty("startTime")]
    public DateTime? StartTime;

    [JsonProperty("endTime")]
    public DateTime? EndTime;

    /// <summary>Whether these are all the entries of the window.</summary>
    [JsonProperty("complete")]
    public bool Complete;

    /// <summary>Readers take every entry for one, so a null that came in the list is left out.</summary>
    [OnDeserialized]
    internal void OnRead(StreamingContext context) => Entries?.RemoveAll(entry => entry is null);
}

/// <summary>The entries that were asked for by id.</summary>
public sealed class JournalPack
{
    [JsonProperty("entries")]
    public List<JournalEntry>? Entries;

    /// <inheritdoc cref="JournalSegment.OnRead"/>
    [OnDeserialized]
    internal void OnRead(StreamingContext context) => Entries?.RemoveAll(entry => entry is null);
}

/// <summary>The number of entries that a query matches.</summary>
public sealed class JournalCount
{
    [JsonProperty("count")]
    public long Count;
}
