namespace Tamsel.Game.Player;

/// <summary>The options of a load. Their owner may change them, and the next reload reads them again.</summary>
public sealed class GamePlayerContext
{
    public bool isEditMode { get; set; }

    /// <summary>Starts a run as soon as the load ends; in edit mode, a test play.</summary>
    public bool autoPlay { get; set; }

    public bool handleGhosts { get; set; }

    /// <summary>Called before the scene starts to load.</summary>
    public Action? onPreLoad { get; set; }

    /// <summary>Called once the game is built, before the game-ready event.</summary>
    public Action? onPostLoad { get; set; }

    /// <summary>Called last in a load.</summary>
    public Action? onLoadEnd { get; set; }
}
