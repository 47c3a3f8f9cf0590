/*
 * Stores the settings of a skeletal-animation view; it derives from the element record directly,
 * so it has no child list.
 */
namespace Corvane.Framework.Widgets;

/// <summary>The record of a skeletal-animation view.</summary>
public class KTWSkeletonModel : KTWElementModel
{
    public bool Loop { get; set; }

    public string? TexturePath { get; set; }

    public string? AtlasPath { get; set; }

    public string? JsonPath { get; set; }

    public string? AnimationName { get; set; }

    public float Scale { get; set; }
}
