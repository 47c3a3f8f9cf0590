using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Widgets;

public partial class KTWScrollArea
{
    private Tween? _scrollingTween;

    /// <summary>A vertical scroll position that outlasts a change of content.</summary>
    /// <param name="yFromTop">The distance scrolled from the top.</param>
    public record struct ScrollPosition(float yFromTop);

    /// <summary>The clip offset in half lengths of the pane, plus a half: 0.5 when the pane is centred.</summary>
    public float ScrollRatio
    {
        get
        {
            float half = (IsHorizontal ? Content.Width : Content.Height) / 2;
            return half == 0 ? 0 : (half / 2 + Panel.ClipOffset[Axis]) / half;
        }
    }

    /// <summary>How far a bound list is scrolled, from 0 to 1.</summary>
    public float PositionRatio => Content.PositionRatio;

    /// <summary>Stops the content where it is, whether it was thrown or is being scrolled by code.</summary>
    public void CancelMomentum()
    {
        _scrollingTween?.Kill();
        _scrollingTween = null;
        ScrollView.CurrentMomentum = Vector3.Zero;
    }

    /// <summary>Makes a tween the one scroll by code that is running.</summary>
    public void RegisterMomentum(Tween tween)
    {
        _scrollingTween?.Kill();
        _scrollingTween = tween;
        tween.AlsoWhenComplete(() =>
        {
            if (_scrollingTween == tween)
                _scrollingTween = null;
        });
    }

    /// <summary>Scrolls to an entry or a child; the tween, if the move takes time.</summary>
    public Tween? ScrollTo(int childIndex, float duration)
    {
        CancelMomentum();
        if (childIndex < 0 || childIndex >= (UseOptimisation ? Content.ItemsCount : ChildrenCount))
            return null;

        var end = Panel.ClipOffset;
        end[Axis] = GetOffsetOf(childIndex);
        return MoveTo(WithinContent(end), duration);
    }

    public Tween? ScrollTo(KTWElement? childElement, float duration)
    {
        if (childElement == null)
            return null;

        int index = IndexOf(childElement);
        if (index >= 0)
            return ScrollTo(index, duration);

        Log.Error($"Element {childElement} is not a child of {this}");
        return null;
    }

    /// <summary>Spins the pane by so many of its heights; with no duration, jumps to that fraction of it.</summary>
    public void ScrollTo(float nbTurn, float duration, Action? callback, Ease ease)
    {
        if (duration <= 0)
        {
            if (TryJumpToFraction(nbTurn))
                callback?.Invoke();
            return;
        }

        var tween = TweenClipOffset(new Vector2(0, -Content.Height * nbTurn), duration, mayOvershoot: false);
        RegisterMomentum(tween.WithEase(ease));
        if (UseOptimisation)
            tween.AlsoWhenComplete(Content.ResetVisibleItems);
        tween.AlsoWhenComplete(callback);
    }

    /// <summary>Brings an element at any depth, shifted by <paramref name="diffToAdd"/>, to the middle.</summary>
    public void CenterOnElement(KTWElement? element, float diffToAdd = 0, float animationTime = 0)
    {
        if (element?.UISceneObject == null || UISceneObject == null)
            return;

        CancelMomentum();
        var position = Content.UISceneObject.Transform.InverseTransformPoint(element.UISceneObject.Transform.Position);
        var target = Panel.ClipOffset;
        target[Axis] = position[Axis] + diffToAdd;
        MoveTo(WithinContent(target), animationTime);
        OnDragFinished();
    }

    /// <summary>Centring leaves nothing to be done at its end.</summary>
    public void CenterFinished() { }

    /// <summary>The first child that lies under the middle of the window.</summary>
    public KTWElement? RetrieveCenteredElement() => Children.FirstOrDefault(child =>
    {
        var distance = (Vector2)child.UISceneObject.Transform.LocalPosition - Panel.ClipOffset;
        return child.Visible
            && Math.Abs(distance.X) <= (child.Width + ContentOffsetX) / 2
            && Math.Abs(distance.Y) <= (child.Height + ContentOffsetY) / 2;
    });

    /// <summary>Scrolls to a fraction of the way from the left.</summary>
    public void ScrollToRatioH(float ratio) => ScrollToOffsetH(FloatMath.Lerp(Reach.X, -Reach.X, ratio));

    /// <summary>Scrolls to a fraction of the way from the top.</summary>
    public void ScrollToRatioV(float ratio) => ScrollToOffsetV(FloatMath.Lerp(-Reach.Y, Reach.Y, ratio));

    /// <summary>Puts the middle of the pane so far to the right of the middle of the window.</summary>
    public void ScrollToOffsetH(float offset) => JumpTo(new Vector2(-offset, Panel.ClipOffset.Y));

    /// <summary>Puts the middle of the pane so far above the middle of the window.</summary>
    public void ScrollToOffsetV(float offset) => JumpTo(new Vector2(Panel.ClipOffset.X, -offset));

    public float GetScrollOffsetFromTop() => Reach.Y - Panel.ClipOffset.Y;

    /// <summary>The share of the pane that lies above the bottom of the window.</summary>
    public float GetScrollRatioFromTop() => (GetScrollOffsetFromTop() + Panel.Height) / Content.Height;

    public ScrollPosition SaveScrollPosition() => new(GetScrollOffsetFromTop());

    public void RestoreScrollPosition(ScrollPosition position) => ScrollToOffsetV(position.yFromTop - Reach.Y);

    private float GetOffsetOf(int index)
    {
        if (!UseOptimisation)
            return IsHorizontal ? Children[index].LocalX : Children[index].LocalY;

        float offset = Content.GetItemOffset(index);
        return IsHorizontal
            ? offset - Content.GetItemWidth(index) / 2 - Content.Width / 2
            : -(offset - Content.GetItemHeight(index) / 2 - Content.Height / 2);
    }

    private bool TryJumpToFraction(float fraction)
    {
        if (ScrollMovement is not (KTWScrollMovement.Horizontal or KTWScrollMovement.Vertical))
        {
            Log.Error("ScrollTo behavior not implemented yet");
            return false;
        }

        ScrollView.SetDragAmount(IsHorizontal ? fraction : 0, IsHorizontal ? 0 : fraction, updateBars: false);
        JumpTo(Panel.ClipOffset);
        return true;
    }

    private Tween? MoveTo(Vector2 offset, float duration)
    {
        if (duration <= 0)
        {
            ShowAt(offset);
            return null;
        }

        var tween = TweenClipOffset(offset, duration);
        RegisterMomentum(tween);
        return tween;
    }

    private void JumpTo(Vector2 offset)
    {
        ShowAt(offset);
        OnDragFinished();
    }

    private Tween TweenClipOffset(Vector2 end, float duration, bool mayOvershoot = true)
    {
        var start = Panel.ClipOffset;
        return Tweens
            .Between(0, 1, duration, t => ShowAt(start + (end - start) * (mayOvershoot ? t : FloatMath.Clamp01(t))))
            .WithTarget(UISceneObject);
    }

    private void ShowAt(Vector2 offset)
    {
        SetClipOffset(offset);
        if (UseOptimisation)
            Content.UpdateContent();
    }
}
