using Corvane.Framework.Widgets;

namespace Corvane.Framework.Screens;

public static partial class UIUtils
{
    /// <summary>A corner, the middle of an edge, or the centre of a container, in its local space.</summary>
    public static Vector2 GetAnchorPoint(KTWContainer container, KTWAnchorPoint anchor)
    {
        var side = SideOf(anchor);
        return new Vector2(side.X * container.LocalWidth / 2, side.Y * container.LocalHeight / 2);
    }

    /// <summary>Stacks the children in a column from the anchor point; downwards when the direction is -1.</summary>
    public static void OrganizeContentVertically(
        KTWElement? element,
        float direction = -1,
        float space = 0,
        KTWAnchorPoint anchor = KTWAnchorPoint.Center,
        bool ignoreX = false)
    {
        if (element is not KTWContainer container)
            return;

        var next = GetAnchorPoint(container, anchor);
        foreach (var child in container.Children)
        {
            if (!ignoreX)
                SetX(child, next.X - SideOf(anchor).X * child.LocalWidth / 2);
            SetY(child, next.Y + child.LocalHeight / 2 * direction);
            next.Y += (child.Height + space) * direction;
        }

        if (container.HasBeenUpdatedOnce)
            container.Update();
    }

    /// <summary>Lines the children up in a row from the anchor point; leftwards when the direction is -1.</summary>
    /// <remarks>In a mirrored container the row runs the other way, from the anchor point on the other side.</remarks>
    public static void OrganizeContentHorizontally(
        KTWElement? element,
        float direction = -1,
        float space = 0,
        KTWAnchorPoint anchor = KTWAnchorPoint.Center,
        bool ignoreY = false)
    {
        if (element is not KTWContainer container)
            return;

        if (container.IsMirrored)
            (direction, anchor) = (-direction, KTWLayoutDirection.Mirror(anchor));

        var next = GetAnchorPoint(container, anchor);
        foreach (var child in container.Children)
        {
            SetX(child, next.X + child.Width / 2 * direction);
            if (!ignoreY)
                SetY(child, next.Y - SideOf(anchor).Y * child.LocalHeight / 2);
            next.X += (child.Width + space) * direction;
        }

        if (container.HasBeenUpdatedOnce)
            container.Update();
    }

    /// <summary>Sizes a container to its children and centres them in it. Only the fields change.</summary>
    public static void FitContentSize(KTWElement? element)
    {
        if (element is not KTWContainer container)
            return;

        var origin = new Vector2(container.RealX, container.RealY);
        container.GetChildrenBounding(out var bounds, -origin.X, -origin.Y);
        (container.Width, container.Height) = (bounds.Width, bounds.Height);
        foreach (var child in container.Children)
        {
            child.X -= bounds.Center.X - origin.X;
            child.Y -= bounds.Center.Y - origin.Y;
        }
    }

    /// <summary>Fits a child to its content, and grows the container by as much on the child's anchored axes.</summary>
    public static void FitChildContentSize(KTWElement? element, KTWElement child)
    {
        if (element is not KTWContainer container)
            return;

        if (!container.Children.Contains(child))
        {
            Log.Error("FitChildContentSize - No direct child relation:\nParent: {0}\nChild: {1}", container, child);
            return;
        }

        var (oldWidth, oldHeight) = (child.Width, child.Height);
        FitContentSize(child);
        if ((child.Anchor & (AnchorBitfield.Left | AnchorBitfield.Right)) != 0)
            container.Width += child.Width - oldWidth;
        if ((child.Anchor & (AnchorBitfield.Top | AnchorBitfield.Bottom)) != 0)
            container.Height += child.Height - oldHeight;
    }

    /// <summary>Puts an element against edges of its parent; a positive offset moves it inwards.</summary>
    public static void AnchorIntoParent(KTWElement element, KTWAnchorPoint anchor, Vector2 offset)
    {
        var parent = element.Parent ?? throw new ArgumentException($"{element} has no parent", nameof(element));
        var own = BoundsAmongSiblings(element);
        var side = SideOf(anchor);
        float x = side.X == 0 ? offset.X : side.X * ((parent.RealWidth - own.Width) / 2 - offset.X);
        float y = side.Y == 0 ? offset.Y : side.Y * ((parent.RealHeight - own.Height) / 2 - offset.Y);
        SetPos(element, new Vector2(x, y));
    }

    /// <summary>Puts an element beside a sibling. On an axis that the anchor leaves out, it is at the offset.</summary>
    public static void AnchorToSibling(KTWElement element, KTWElement sibling, KTWAnchorPoint anchor, Vector2 offset)
    {
        if (element.Parent != sibling.Parent)
        {
            Log.Error("Elements are not siblings:\n{0}\n{1}", element, sibling);
            return;
        }

        var beside = Beside(BoundsAmongSiblings(sibling), BoundsAmongSiblings(element), anchor, offset);
        var side = SideOf(anchor);
        SetPos(element, new Vector2(side.X == 0 ? offset.X : beside.X, side.Y == 0 ? offset.Y : beside.Y));
    }

    /// <summary>The centre of a box that lies a gap away from another, on the anchor's sides.</summary>
    private static Vector2 Beside(Rect other, Rect own, KTWAnchorPoint anchor, Vector2 gap)
    {
        var side = SideOf(anchor);
        return new Vector2(
            other.Center.X + side.X * ((other.Width + own.Width) / 2 + gap.X),
            other.Center.Y + side.Y * ((other.Height + own.Height) / 2 + gap.Y));
    }

    private static Rect BoundsAmongSiblings(KTWElement element) =>
        element.GetLocalBounding(element.Parent?.RealXScale ?? 1, element.Parent?.RealYScale ?? 1);

    /// <summary>The way from the centre to an anchor point: -1, 0 or 1 on each axis.</summary>
    private static Vector2Int SideOf(KTWAnchorPoint anchor)
    {
        return new Vector2Int(
            Sign(anchor.IsAnchoredLeft(), anchor.IsAnchoredRight()),
            Sign(anchor.IsAnchoredBottom(), anchor.IsAnchoredTop()));

        static int Sign(bool negative, bool positive) => (positive ? 1 : 0) - (negative ? 1 : 0);
    }
}
