namespace Corvane.Framework.Widgets;

/// <summary>Where a text sits across its box.</summary>
public enum KTWTextAlignment
{
    Left,
    Center,
    Right,
}
