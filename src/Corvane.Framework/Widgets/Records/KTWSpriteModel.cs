namespace Corvane.Framework.Widgets;

/// <summary>The record of an atlas sprite.</summary>
public class KTWSpriteModel : KTWContainerModel
{
    public string? spriteName { get; set; }

    public string? AtlasName { get; set; }

    public bool PixelPefect { get; set; }
}
