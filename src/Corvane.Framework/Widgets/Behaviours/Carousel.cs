/*
 * Watches the scroll area's drag flag in OnUpdate and, when it drops, picks a child with
 * FindNearestChild and passes it to SelectItem, which other code may also call. SelectItem raises
 * the start event, scrolls, and raises the end event when the snap is complete, or at once if
 * there is nothing to animate. OnInit has to find a scroll area first; without one, selecting and
 * updating do nothing.
 */
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;
using Tamsel.Engine.UiKit;

namespace Behaviors;

/// <summary>Snaps its scroll area to the nearest child after each drag, and reports which is selected.</summary>
[KTWBehaviorEvent(
    OnCarouselSelectionStart,
    ["carousel", "newSelectionIndex", "oldSelectionIndex"],
    [typeof(Carousel), typeof(int), typeof(int)])]
[KTWBehaviorEvent(
    OnCarouselSelectionEnd,
    ["carousel", "newSelectionIndex", "oldSelectionIndex"],
    [typeof(Carousel), typeof(int), typeof(int)])]
public class Carousel : KTWAbstractBehaviour
{
    private const string OnCarouselSelectionStart = nameof(OnCarouselSelectionStart);
    private const string OnCarouselSelectionEnd = nameof(OnCarouselSelectionEnd);

    /// <summary>Seconds that a snap takes.</summary>
    public float AnimDuration = 0.3f;

    /// <summary>
    /// Writing to this field scrolls nothing; SelectItem sets it and moves the view.
    /// </summary>
    public int SelectedIndex;

    private Tween? _snap;
    private KTWScrollArea? _scrollArea;
    private bool _isDragging;
    private bool _skipNextUpdate;

    public override void OnInit()
    {
        _scrollArea = Element as KTWScrollArea;
        if (_scrollArea == null)
        {
            Log.Error("Carousel is currently only allowed on an KTWScrollArea");
            return;
        }

        // The area stays where the finger leaves it, and the snap takes it from there.
        _scrollArea.ScrollView.DragEffect = DragEffect.None;
        _scrollArea.ScrollView.RestrictsWithinPanel = false;
        _scrollArea.ScrollView.MomentumAmount = 0;
    }

    /// <summary>Snaps to a child; a negative duration stands for <see cref="AnimDuration"/>.</summary>
    public void SelectItem(int newSelectedIndex, float animDuration = -1)
    {
        // Choosing the current child again is refused just while a snap plays, so a short drag
        // that ends near the same child still springs back.
        if (_scrollArea == null || (_snap is { IsPlaying: true } && newSelectedIndex == SelectedIndex))
            return;

        int old = SelectedIndex;
        SelectedIndex = newSelectedIndex;
        Element.TryCallFunction(OnCarouselSelectionStart, this, SelectedIndex, old);

        _snap = _scrollArea.ScrollTo(SelectedIndex, animDuration < 0 ? AnimDuration : animDuration);
        if (_snap != null)
            _snap.WithEase(Ease.OutBack).AlsoWhenComplete(EndSelection);
        else
            EndSelection();
        _skipNextUpdate = true;

        // The old index is captured per call, while SelectedIndex is read when the snap ends.
        void EndSelection() => Element.TryCallFunction(OnCarouselSelectionEnd, this, SelectedIndex, old);
    }

    public void SelectItem(KTWElement? childElement, float animDuration = -1)
    {
        if (childElement == null || _scrollArea == null)
            return;

        int index = _scrollArea.IndexOf(childElement);
        if (index >= 0)
            SelectItem(index, animDuration);
        else
            Log.Error($"Element {childElement} is not a child of {Element}");
    }

    protected override void OnUpdate()
    {
        if (_scrollArea == null)
            return;

        bool hasDragEnded = _isDragging && !_scrollArea.ScrollView.IsDragging && !_skipNextUpdate;
        // Cleared before SelectItem can set it again, so a selection made below also masks a drag
        // end in the next update.
        _skipNextUpdate = false;
        // Returning here leaves _isDragging true, so the snap stays pending until the area has a
        // child.
        if (hasDragEnded && _scrollArea.ChildrenCount == 0)
            return;

        if (hasDragEnded)
            SelectItem(FindNearestChild(_scrollArea));
        _isDragging = _scrollArea.ScrollView.IsDragging;
    }

    protected override void OnDestroy() => _snap?.Kill();

    /// <summary>Counts the gaps between children whose middle the view has passed.</summary>
    private static int FindNearestChild(KTWScrollArea area)
    {
        var spans = area.Children
            .Select(child => area.IsHorizontal
                ? (Middle: child.LocalX, Half: child.LocalWidth / 2)
                : (Middle: child.LocalY, Half: child.LocalHeight / 2))
            .OrderBy(span => span.Middle)
            .ToArray();
        float view = area.IsHorizontal ? area.Panel.ClipOffset.X : area.Panel.ClipOffset.Y;
        // A gap is the midpoint between two facing edges: middles 0, 100 and 200 with halves of 50
        // give 50 and 150, so a view at 120 has passed one gap and selects child 1. A single child
        // leaves no gaps and gives 0.
        float[] gaps = [.. spans.Zip(spans.Skip(1), (low, high) => (low.Middle + low.Half + high.Middle - high.Half) / 2)];

        // A view right on the last gap already belongs to the last child.
        return gaps.Length > 0 && view >= gaps[^1] ? gaps.Length : gaps.Count(gap => gap < view);
    }
}
