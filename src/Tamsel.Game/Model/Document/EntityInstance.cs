namespace Tamsel.Game.Model;

/// <summary>One placed entity, as a game file stores it.</summary>
public class EntityInstance
{
    public string? ModelID;

    /// <summary>What is attached under the entity when the game is built.</summary>
    public EntityReference? EntityReference;

    /// <summary>The transform keys, the edit states, and each editable property's value as JSON.</summary>
    public Dictionary<string, string>? Properties;
}
