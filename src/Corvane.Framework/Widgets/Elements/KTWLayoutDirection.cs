using Corvane.Framework.Screens;

namespace Corvane.Framework.Widgets;

/// <summary>
/// Which way the rows of windows run. In a language read right to left, a widget built from its layout record is
/// mirrored: what the record puts on the left goes on the right, so rows and lists start from the right. Texts keep the
/// order of their own runs, and windows whose places stand for places in a game keep left and right.
/// </summary>
public static class KTWLayoutDirection
{
    private static readonly HashSet<string> KeptWindows = [];
    private static readonly HashSet<string> PointingSprites = [];

    /// <summary>Whether the current language reads right to left.</summary>
    public static bool IsRightToLeft => LocalizationManager.ReadsRightToLeft(LocalizationManager.Instance.CurrentLanguage);

    /// <summary>Keeps the windows of that id, or of that layout package, as their records place them.</summary>
    /// <remarks>For a playfield built of widgets, or handles laid over a scene, where left means left.</remarks>
    public static void KeepLeftToRight(string windowOrPackage) => KeptWindows.Add(windowOrPackage);

    /// <summary>Has a sprite that points along a row, such as a back arrow, turn round in a mirrored widget.</summary>
    public static void TurnWithRows(string spriteName) => PointingSprites.Add(spriteName);

    /// <summary>Whether the windows of that id, registered from that package file, keep left and right.</summary>
    public static bool KeepsLeftToRight(string? windowId, string? packageFile) =>
        (windowId != null && KeptWindows.Contains(windowId))
        || (packageFile != null && KeptWindows.Contains(Path.ChangeExtension(packageFile, null)));

    /// <summary>Whether a widget made now from the record is mirrored.</summary>
    public static bool Mirrors(KTWElementModel model) => IsRightToLeft && !model.keepsLeftToRight;

    /// <summary>Whether a sprite of that name is shown turned round in a mirrored widget.</summary>
    public static bool Turns(string? spriteName) => spriteName != null && PointingSprites.Contains(spriteName);

    /// <summary>The same edges with left and right swapped.</summary>
    public static AnchorBitfield Mirror(AnchorBitfield anchor)
    {
        const AnchorBitfield Sides = AnchorBitfield.Left | AnchorBitfield.Right;
        bool isLeft = anchor.HasFlag(AnchorBitfield.Left);
        bool isRight = anchor.HasFlag(AnchorBitfield.Right);
        return (anchor & ~Sides) | (isLeft ? AnchorBitfield.Right : 0) | (isRight ? AnchorBitfield.Left : 0);
    }

    /// <summary>The point on the other side of the box, at the same height.</summary>
    public static KTWAnchorPoint Mirror(KTWAnchorPoint point) => point switch
    {
        KTWAnchorPoint.TopLeft => KTWAnchorPoint.TopRight,
        KTWAnchorPoint.TopRight => KTWAnchorPoint.TopLeft,
        KTWAnchorPoint.Left => KTWAnchorPoint.Right,
        KTWAnchorPoint.Right => KTWAnchorPoint.Left,
        KTWAnchorPoint.BottomLeft => KTWAnchorPoint.BottomRight,
        KTWAnchorPoint.BottomRight => KTWAnchorPoint.BottomLeft,
        _ => point,
    };
}
