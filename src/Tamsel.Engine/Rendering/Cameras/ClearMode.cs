namespace Tamsel.Engine.Rendering;

/// <summary>What a camera wipes from its viewport before it draws.</summary>
public enum ClearMode
{
    /// <summary>The colour and the depth.</summary>
    Color,

    /// <summary>Only the depth: the camera draws over the picture so far.</summary>
    Depth,

    Nothing,
}
