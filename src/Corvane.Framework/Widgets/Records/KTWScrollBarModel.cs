namespace Corvane.Framework.Widgets;

/// <summary>The record of a scroll bar.</summary>
public class KTWScrollBarModel : KTWContainerModel
{
    public string? ScrollIndicatorColor { get; set; }

    public KTWScrollBarDirection Direction { get; set; }
}
