using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

// The layout of plain children; a bound list is laid out by its pane.
public partial class KTWScrollArea
{
    /// <summary>How much is brought up to date when the pane is fitted to its children.</summary>
    public enum UpdateScrollContentType
    {
        /// <summary>Everything.</summary>
        LEGACY,

        /// <summary>Only positions and sizes.</summary>
        FAST,
    }

    /// <summary>The rectangle that the pane needs for its children and the content offsets.</summary>
    public void ComputeChildrenBound(out Rect bound)
    {
        var (left, width) = MeasureChildren(0, AnchorBitfield.Left, AnchorBitfield.Right, ContentOffsetX);
        var (bottom, height) = MeasureChildren(1, AnchorBitfield.Bottom, AnchorBitfield.Top, ContentOffsetY);
        bound = new Rect(left, bottom, width, height);
    }

    public void RefreshScrollZoneFast() => UpdateScrollContent(UpdateScrollContentType.FAST);

    /// <summary>Fits the pane to its children, and centres them on it.</summary>
    public void UpdateScrollContent(UpdateScrollContentType type)
    {
        ComputeChildrenBound(out var bound);
        foreach (var child in Children)
        {
            UpdateScrollViewContentForElement(child);
            child.X -= bound.Center.X;
            child.Y -= bound.Center.Y;
        }

        Content.ResizeTo(bound.Width, bound.Height);
        if (type == UpdateScrollContentType.FAST)
            Content.UpdateTransform();
        else
            Content.Update();
        FollowContentAnchor();
    }

    /// <summary>Makes the area scroll when an element, or anything in it that can be touched, is dragged.</summary>
    public void UpdateScrollViewContentForElement(KTWElement element)
    {
        element.AddBoxCollider();
        ForwardDragsUnder(element);
    }

    public void Reorganize() => Reorganize(Vector2.Zero);

    public void Reorganize(Vector2 spacing) => Reorganize(spacing, ContentAnchorPoint);

    /// <summary>Stacks the children rightwards or upwards, and keeps how far the area is scrolled.</summary>
    public void Reorganize(Vector2 spacing, KTWAnchorPoint listStartingPoint)
    {
        float? ratio = Reach[Axis] > 0 ? 0.5f + Panel.ClipOffset[Axis] / Reach[Axis] / (IsHorizontal ? 2 : -2) : null;
        var end = new Vector2(ContentOffsetX, ContentOffsetY);
        for (int i = 0; i < ChildrenCount; i++)
            Stack(Children[i], ref end, i < ChildrenCount - 1 ? spacing : Vector2.Zero);
        FinishLayout(end, listStartingPoint);

        if (ratio is not { } scrolled || Reach[Axis] <= 0)
            OnDragFinished();
        else if (IsHorizontal)
            ScrollToRatioH(scrolled);
        else
            ScrollToRatioV(scrolled);
    }

    /// <summary>Lays the children out by their margins, from a point of the pane.</summary>
    public void ReorganizeOld(
        KTWAnchorPoint listStartingPoint, Vector2 spacing, bool includeElementWidth, bool includeElementHeight)
    {
        var taken = Vector2.Zero;
        for (int i = 0; i < ChildrenCount; i++)
        {
            var child = Children[i];
            child.Anchor = KTWUtils.ConvertAnchorPoint(listStartingPoint);
            child.LeftMargin = child.RightMargin = spacing.X * i + ContentOffsetX + (includeElementWidth ? taken.X : 0);
            child.TopMargin = child.BottomMargin =
                spacing.Y * i + ContentOffsetY + (includeElementHeight ? taken.Y : 0);
            child.Update();

            var scale = child.UISceneObject.Transform.LocalScale;
            taken.X = includeElementWidth ? taken.X + child.Width * scale.X : Math.Max(taken.X, child.Width);
            taken.Y = includeElementHeight ? taken.Y + child.Height * scale.Y : Math.Max(taken.Y, child.Height);
        }

        FinishLayout(taken, listStartingPoint);
    }

    /// <summary>Aims every touch area in an element at this area, but for those of a list within it.</summary>
    internal void ForwardDragsUnder(KTWElement element)
    {
        foreach (var box in element.UISceneObject.GetComponentsInChildren<HitBox>(true))
        {
            var forwarder = box.SceneObject.GetOrAddComponent<DragForwarder>();
            if (!IsInInnerList(box.Transform, element.UISceneObject.Transform))
                forwarder.ScrollView = ScrollView;
        }
    }

    private static bool IsInInnerList(Transform part, Transform top) =>
        part.GetComponent<ScrollView>() != null
        || (part != top && part.Parent is { } parent && IsInInnerList(parent, top));

    /// <summary>The start and length of what the children need along one axis.</summary>
    /// <remarks>An anchored child follows the pane, so it asks only for a length: its margin and its size.</remarks>
    private (float Start, float Length) MeasureChildren(
        int axis, AnchorBitfield lowSide, AnchorBitfield highSide, float padding)
    {
        float min = float.MaxValue;
        float max = float.MinValue;
        float anchoredLength = 0;
        foreach (var child in Children)
        {
            var box = child.GetLocalBounding(Content.RealXScale, Content.RealYScale);
            bool isLow = child.Anchor.IsAnchored(lowSide);
            bool isHigh = child.Anchor.IsAnchored(highSide);
            if (isLow && isHigh)
                anchoredLength = Math.Max(anchoredLength, Panel.ClipSize[axis]);
            else if (isLow || isHigh)
                anchoredLength = Math.Max(anchoredLength, MarginOf(child, axis, isLow) + box.Size[axis] + padding);
            else
                (min, max) = (Math.Min(min, box.Min[axis]), Math.Max(max, box.Max[axis]));
        }

        if (min > max)
            (min, max) = (0, 0);
        float length = Math.Max(max - min + 2 * padding, anchoredLength);
        return ((min + max - length) / 2, length);
    }

    private static float MarginOf(KTWElement child, int axis, bool isLowSide) => axis == 0
        ? isLowSide ? child.LeftMargin : child.RightMargin
        : isLowSide ? child.BottomMargin : child.TopMargin;

    private void Stack(KTWElement child, ref Vector2 end, Vector2 spacing)
    {
        var box = child.GetLocalBounding(RealXScale, RealYScale);
        var position = new Vector2(child.X, child.Y) - box.Center;
        if (ScrollMovement is KTWScrollMovement.Horizontal or KTWScrollMovement.Vertical)
        {
            position[Axis] += end[Axis] + box.Size[Axis] / 2;
            end[Axis] += box.Size[Axis] + spacing[Axis];
        }

        child.Anchor = AnchorBitfield.None;
        (child.X, child.Y) = (position.X, position.Y);
        child.Update();
    }

    private void FinishLayout(Vector2 extent, KTWAnchorPoint listStartingPoint)
    {
        Content.ResizeTo(extent.X + ContentOffsetX, extent.Y + ContentOffsetY);
        Content.Update();
        SetAnchorPoint(listStartingPoint);
    }
}
