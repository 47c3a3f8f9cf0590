/*
 * Splits an anchor point into a horizontal and a vertical side by matching it against the three
 * points on each edge. A corner passes two tests, TopLeft both left and top; Center passes none,
 * which callers treat as the middle.
 */
namespace Corvane.Framework.Widgets;

/// <summary>Tells which edges of its box an anchor point lies on.</summary>
public static class KTWAnchorPointExtensions
{
    public static bool IsAnchoredLeft(this KTWAnchorPoint point) =>
        point is KTWAnchorPoint.TopLeft or KTWAnchorPoint.Left or KTWAnchorPoint.BottomLeft;

    public static bool IsAnchoredRight(this KTWAnchorPoint point) =>
        point is KTWAnchorPoint.TopRight or KTWAnchorPoint.Right or KTWAnchorPoint.BottomRight;

    public static bool IsAnchoredTop(this KTWAnchorPoint point) =>
        point is KTWAnchorPoint.TopLeft or KTWAnchorPoint.Top or KTWAnchorPoint.TopRight;

    public static bool IsAnchoredBottom(this KTWAnchorPoint point) =>
        point is KTWAnchorPoint.BottomLeft or KTWAnchorPoint.Bottom or KTWAnchorPoint.BottomRight;
}
