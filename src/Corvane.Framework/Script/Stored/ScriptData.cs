using Corvane.Framework.Data;

namespace Corvane.Framework.Script;

/// <summary>A script kept as game data and run by its id.</summary>
public class ScriptData : GameData
{
    /// <summary>Script source, or "@" and the name of a handler class.</summary>
    public string? Script { get; set; }
}
