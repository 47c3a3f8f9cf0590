namespace Corvane.Framework.Widgets;

/// <summary>What happens to a text that doesn't fit its box.</summary>
public enum KTWLabelOverflow
{
    ShrinkContent,
    ResizeFreely,
    ResizeHeight,
    ClampContent,
}
