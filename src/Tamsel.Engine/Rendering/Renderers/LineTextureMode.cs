namespace Tamsel.Engine.Rendering;

/// <summary>How the u coordinate runs along a line.</summary>
public enum LineTextureMode
{
    /// <summary>From 0 to 1 over the whole line.</summary>
    Stretch,

    /// <summary>Up by one for each world unit.</summary>
    Tile,

    /// <summary>Up by one for each segment.</summary>
    RepeatPerSegment,
}
