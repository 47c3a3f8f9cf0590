using Newtonsoft.Json;

namespace Corvane.Framework.Social;

/// <summary>The payload of an entry of the kind "Text".</summary>
public sealed class TextEntry
{
    [JsonProperty("text")]
    public string? Text;
}

/// <summary>The payload of an entry in a battle log.</summary>
public sealed class BattleEvent
{
    [JsonProperty("category")]
    public string? Category;

    [JsonProperty("eventName")]
    public string? EventName;

    [JsonProperty("position")]
    public Vector3? Position;

    [JsonProperty("value")]
    public string? Value;

    [JsonProperty("unitID")]
    public string? UnitID;
}
