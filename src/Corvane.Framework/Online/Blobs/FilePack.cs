/*
 * Receives the batch answer of either store; ToBlobs makes one blob per entry, or none when Files
 * is null.
 */
using Newtonsoft.Json;

namespace Corvane.Framework.Online;

/// <summary>The blobs that a batch read found.</summary>
public sealed class FilePack
{
    [JsonProperty("context")]
    public string? Context;

    [JsonProperty("files")]
    public Dictionary<string, byte[]?>? Files;

    internal List<Blob> ToBlobs() => [.. (Files ?? []).Select(file => Blob.Downloaded(file.Key, file.Value))];
}
