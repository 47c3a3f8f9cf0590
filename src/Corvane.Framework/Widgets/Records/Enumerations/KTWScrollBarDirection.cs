namespace Corvane.Framework.Widgets;

/// <summary>The way a scroll bar's indicator travels.</summary>
public enum KTWScrollBarDirection
{
    LeftToRight,
    BottomToTop,
    TopToBottom,
    RightToLeft,
}
