namespace Corvane.Framework.Widgets;

/// <summary>The record of a textured image.</summary>
public class KTWImageModel : KTWContainerModel
{
    /// <summary>The texture's asset path or external address.</summary>
    public string? Uri { get; set; }

    public float UVRectX { get; set; }

    public float UVRectY { get; set; }

    public float UVRectWidth { get; set; } = 1;

    public float UVRectHeight { get; set; } = 1;

    /// <summary>Whether the image takes its texture's size in pixels.</summary>
    public bool PixelPefect { get; set; }
}
