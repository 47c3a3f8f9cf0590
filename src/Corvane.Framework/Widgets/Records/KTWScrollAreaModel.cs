/*
 * Stores a scroll area's settings as plain values beside the child records it inherits. Nothing
 * here checks them or ties one to another.
 */
namespace Corvane.Framework.Widgets;

/// <summary>The record of a scroll area, whose children are the scrolled content.</summary>
public class KTWScrollAreaModel : KTWContainerModel
{
    public float SoftnessX { get; set; }

    public float SoftnessY { get; set; }

    public float ContentOffsetX { get; set; }

    public float ContentOffsetY { get; set; }

    public string? ScrollHorizontalId { get; set; }

    public string? ScrollVerticalId { get; set; }

    /// <summary>
    /// Horizontal unless set, being the enum's zero member.
    /// </summary>
    public KTWScrollMovement ScrollMovement { get; set; }

    /// <summary>
    /// TopLeft unless set, so centred content has to ask for Center.
    /// </summary>
    public KTWAnchorPoint ContentAnchorPoint { get; set; }

    public bool InfiniteScroll { get; set; }

    public bool DisableDragIfFits { get; set; }

    public bool UseOptimisation { get; set; }
}
