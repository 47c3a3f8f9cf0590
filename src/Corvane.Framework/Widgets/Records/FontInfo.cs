namespace Corvane.Framework.Widgets;

/// <summary>A font as layout tools list it.</summary>
public class FontInfo
{
    public string? FontPath { get; set; }

    public string? FontName { get; set; }
}
