namespace Corvane.Framework.Widgets;

/// <summary>The directions in which a scroll area moves.</summary>
public enum KTWScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
    Custom,
}
