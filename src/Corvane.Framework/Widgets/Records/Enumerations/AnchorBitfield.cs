namespace Corvane.Framework.Widgets;

/// <summary>The edges of its parent that a widget keeps to.</summary>
[Flags]
public enum AnchorBitfield
{
    None = 0,
    Right = 1,
    Left = 2,
    Top = 4,
    Bottom = 8,
}
