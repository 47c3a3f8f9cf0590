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

    public void Reset()
    {
        _content = null;
        ContentVersion = null;
        CreationTime = default;
    }
}
