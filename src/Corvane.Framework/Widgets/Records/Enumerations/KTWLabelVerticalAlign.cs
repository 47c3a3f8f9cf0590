namespace Corvane.Framework.Widgets;

/// <summary>Where a text sits between the top and bottom of its box.</summary>
public enum KTWLabelVerticalAlign
{
    Center,
    Top,
    Bottom,
}
