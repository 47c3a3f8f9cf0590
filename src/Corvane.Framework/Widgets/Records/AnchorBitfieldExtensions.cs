namespace Corvane.Framework.Widgets;

/// <summary>Tests on a set of anchored edges.</summary>
public static class AnchorBitfieldExtensions
{
    /// <summary>Whether every edge of <paramref name="test"/> is anchored.</summary>
    public static bool IsAnchored(this AnchorBitfield anchor, AnchorBitfield test) => (anchor & test) == test;
}
