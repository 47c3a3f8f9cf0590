using Tamsel.Engine.Tweening;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

public partial class KTWScrollArea
{
    private const float GapClosingSeconds = 0.5f;

    // The clip offset that put the content at its anchor point, with the sizes last seen.
    private Vector2 _anchorOffset;
    private bool _shouldPreventGap;

    /// <summary>The point of the content that starts out pinned to the same point of the window.</summary>
    public KTWAnchorPoint ContentAnchorPoint { get; private set; }

    /// <summary>The clip offset that the last anchoring set.</summary>
    public Vector2 OriginalOffset { get; set; }

    /// <summary>How far the view can go from the middle of the pane; negative where the pane is the smaller.</summary>
    private Vector2 Reach => (new Vector2(Content.Width, Content.Height) - Panel.ClipSize) / 2;

    private Vector2 AnchorOffset => Reach * new Vector2(
        ContentAnchorPoint.IsAnchoredLeft() ? -1 : ContentAnchorPoint.IsAnchoredRight() ? 1 : 0,
        ContentAnchorPoint.IsAnchoredTop() ? 1 : ContentAnchorPoint.IsAnchoredBottom() ? -1 : 0);

    /// <summary>Takes in the new size of the content, and with a reset scrolls it to its anchor point.</summary>
    public void UpdateContentAnchorPoint(bool resetClipOffset, bool fastPath)
    {
        CancelMomentum();
        FitWindow();
        if (!UseOptimisation)
            UpdateScrollContent(fastPath ? UpdateScrollContentType.FAST : UpdateScrollContentType.LEGACY);

        ScrollView.ContentPivot = (Pivot)ContentAnchorPoint;
        if (resetClipOffset)
        {
            ResetScroll();
            OriginalOffset = _anchorOffset = AnchorOffset;
            SetClipOffset(OriginalOffset);
        }

        if (UseOptimisation)
            Content.UpdateContent();
        RessetToLocalPosition();
    }

    public void SetAnchorPoint(KTWAnchorPoint value, bool fastPath = false)
    {
        ContentAnchorPoint = value;
        UpdateContentAnchorPoint(resetClipOffset: true, fastPath);
    }

    public void ScrollToLeft(bool fastPath = false) =>
        SetAnchorPoint(AtSameHeight(KTWAnchorPoint.TopLeft, KTWAnchorPoint.Left, KTWAnchorPoint.BottomLeft), fastPath);

    public void ScrollToRight(bool fastPath = false) => SetAnchorPoint(
        AtSameHeight(KTWAnchorPoint.TopRight, KTWAnchorPoint.Right, KTWAnchorPoint.BottomRight), fastPath);

    public void ScrollToTop(bool fastPath = false) =>
        SetAnchorPoint(OnSameSide(KTWAnchorPoint.TopLeft, KTWAnchorPoint.Top, KTWAnchorPoint.TopRight), fastPath);

    public void ScrollToBottom(bool fastPath = false) => SetAnchorPoint(
        OnSameSide(KTWAnchorPoint.BottomLeft, KTWAnchorPoint.Bottom, KTWAnchorPoint.BottomRight), fastPath);

    /// <summary>Scrolls to where a row starts: its right end where rows run right to left.</summary>
    public void ScrollToStart(bool fastPath = false)
    {
        if (IsMirrored)
            ScrollToRight(fastPath);
        else
            ScrollToLeft(fastPath);
    }

    public void ScrollToLeftFast() => ScrollToLeft(true);

    public void ScrollToRightFast() => ScrollToRight(true);

    public void ScrollToTopFast() => ScrollToTop(true);

    public void ScrollToBottomFast() => ScrollToBottom(true);

    /// <summary>Centres content that is shorter than the window.</summary>
    public void CenterOnContent()
    {
        // Only a point in a corner keeps its edge across the axis; any other point centres on both axes.
        var point = ContentAnchorPoint;
        if (ScrollMovement == KTWScrollMovement.Horizontal && Reach.X < 0)
        {
            SetAnchorPoint(point switch
            {
                KTWAnchorPoint.TopLeft or KTWAnchorPoint.TopRight => KTWAnchorPoint.Top,
                KTWAnchorPoint.BottomLeft or KTWAnchorPoint.BottomRight => KTWAnchorPoint.Bottom,
                _ => KTWAnchorPoint.Center,
            });
        }
        else if (ScrollMovement == KTWScrollMovement.Vertical && Reach.Y < 0)
        {
            SetAnchorPoint(point switch
            {
                KTWAnchorPoint.TopLeft or KTWAnchorPoint.BottomLeft => KTWAnchorPoint.Left,
                KTWAnchorPoint.TopRight or KTWAnchorPoint.BottomRight => KTWAnchorPoint.Right,
                _ => KTWAnchorPoint.Center,
            });
        }
    }

    /// <summary>After a child was destroyed, glides back if the view now reaches past the content.</summary>
    public void PreventGap()
    {
        if (!_shouldPreventGap)
            return;

        _shouldPreventGap = false;
        var allowed = WithinContent(Panel.ClipOffset);
        if (allowed != Panel.ClipOffset)
            TweenClipOffset(allowed, GapClosingSeconds).WhenComplete(OnDragFinished);
    }

    /// <summary>Takes in where the scroll view has moved to: the touch area has to stay under the window.</summary>
    public void RessetToLocalPosition()
    {
        Collider?.Size = Panel.ClipSize;
        Collider?.Center = Panel.ClipOffset;
        MarkUpdatedNeeded();
    }

    public override void CorrectChildPosition(ref float x, ref float y)
    {
        x -= Panel.ClipOffset.X;
        y -= Panel.ClipOffset.Y;
    }

    /// <summary>The window, however much it holds.</summary>
    public override Rect GetLocalBounding(float parentRealScaleX, float parentRealScaleY, bool recursive = true) =>
        base.GetLocalBounding(parentRealScaleX, parentRealScaleY, recursive: false);

    /// <summary>Keeps the view as far from the anchor point as it was before a change of size.</summary>
    internal void FollowContentAnchor()
    {
        if (AnchorOffset == _anchorOffset)
            return;

        var offset = Panel.ClipOffset + (AnchorOffset - _anchorOffset);
        _anchorOffset = AnchorOffset;
        SetClipOffset(UseOptimisation && !IsMoving ? WithinContent(offset) : offset);
    }

    private KTWAnchorPoint AtSameHeight(KTWAnchorPoint top, KTWAnchorPoint middle, KTWAnchorPoint bottom) =>
        ContentAnchorPoint.IsAnchoredTop() ? top : ContentAnchorPoint.IsAnchoredBottom() ? bottom : middle;

    private KTWAnchorPoint OnSameSide(KTWAnchorPoint left, KTWAnchorPoint middle, KTWAnchorPoint right) =>
        ContentAnchorPoint.IsAnchoredLeft() ? left : ContentAnchorPoint.IsAnchoredRight() ? right : middle;

    /// <summary>The nearest offset that shows nothing past the ends; content that fits rests at its anchor.</summary>
    private Vector2 WithinContent(Vector2 offset)
    {
        float reach = Reach[Axis];
        offset[Axis] = reach > 0 ? Math.Clamp(offset[Axis], -reach, reach) : AnchorOffset[Axis];
        return offset;
    }

    private void FitWindow()
    {
        MarkUpdatedNeeded();
        Panel.SetRect(0, 0, LocalWidth, LocalHeight);
        Panel.ClipSoftness = new Vector2(SoftnessX, SoftnessY);
    }

    /// <summary>Scrolls, and moves the scene object the opposite way so that the window stays in its box.</summary>
    private void SetClipOffset(Vector2 offset)
    {
        var transform = UISceneObject.Transform;
        var shift = transform.LocalRotation * Vector3.Scale(offset, transform.LocalScale);
        Panel.ClipOffset = offset;
        transform.LocalPosition = new Vector3(LocalX - shift.X, LocalY - shift.Y, transform.LocalPosition.Z);
        RessetToLocalPosition();
        ScrollView.UpdateScrollBars();
    }
}
