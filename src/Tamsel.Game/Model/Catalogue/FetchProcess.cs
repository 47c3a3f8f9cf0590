namespace Tamsel.Game.Model;

/// <summary>The sources of games.</summary>
[Flags]
public enum FetchProcess
{
    None = 0,

    /// <summary>The player's own games.</summary>
    Local = 1,

    /// <summary>Other players' games that were downloaded earlier.</summary>
    Cache = 2,

    /// <summary>The built-in games.</summary>
    Fixed = 4,

    Online = 8,
    All = 0xFFFF,
}
