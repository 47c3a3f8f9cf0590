using Newtonsoft.Json;

namespace Corvane.Framework.Saves;

/// <summary>The envelope of a save file: the records' JSON, its check value, and when it was made.</summary>
public sealed class SaveInfo
{
    private string? _content;

    /// <summary>
    /// Setting it also stamps the other two, so a stored check value counts only when it is read after this.
    /// </summary>
    [JsonProperty(Order = 0)]
    public string? Content
    {
        get => _content;
        set
        {
            _content = value;
            ContentVersion = value is null ? null : HashHelper.ComputeMD5Hash(value);
            CreationTime = Time.LocalNow;
        }
    }

    [JsonProperty(Order = 1)]
    public string? ContentVersion { get; set; }

    [JsonProperty(Order = 2)]
    public DateTime CreationTime { get; set; }

    /// <summary>
    /// How many times the storage had been written when this was: it orders a file and its backups whatever their
    /// file times say, which copying a folder renews. Files from before it was kept read it as 0.
    /// </summary>
    [JsonProperty(Order = 3)]
    public long Sequence { get; set; }

    /// <summary>Of two envelopes, the later one: by sequence, and among files without it by creation time.</summary>
    public bool IsLaterThan(SaveInfo other) =>
        (Sequence, CreationTime.ToUniversalTime()).CompareTo((other.Sequence, other.CreationTime.ToUniversalTime())) > 0;

    public void Reset()
    {
        _content = null;
        ContentVersion = null;
        CreationTime = default;
        Sequence = 0;
    }
}
