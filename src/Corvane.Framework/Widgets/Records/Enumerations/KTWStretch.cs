namespace Corvane.Framework.Widgets;

/// <summary>How a widget follows the size of another.</summary>
public enum KTWStretch
{
    None,
    BasedOnHeight,
    Both,
    FillKeepingRatio,
    FitInternalKeepingRatio,
    Horizontal,
    Vertical,
}
