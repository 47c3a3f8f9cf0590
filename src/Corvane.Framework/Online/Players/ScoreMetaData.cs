namespace Corvane.Framework.Online;

/// <summary>What is shown of a player beside a score or in a search. The short names are those of its JSON.</summary>
public sealed class ScoreMetaData
{
    /// <summary>The name.</summary>
    public string? u;

    /// <summary>The experience level.</summary>
    public int l;

    /// <summary>Carried, but not used by this game.</summary>
    public int o;

    /// <summary>The country code.</summary>
    public string? c;

    /// <summary>The avatar.</summary>
    public string? a;

    /// <summary>Whether the player is marked as a cheater.</summary>
    public bool b;

    /// <summary>The version of the application that wrote this.</summary>
    public string? v;

    /// <summary>Carried, but not used by this game.</summary>
    public float d;

    public ClubIconDefinition? ico;
}
