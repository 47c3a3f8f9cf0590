namespace Tamsel.Engine.UiKit;

/// <summary>The directions in which a <see cref="ScrollView"/> moves.</summary>
public enum ScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
    Custom,
}

/// <summary>What a <see cref="ScrollView"/> does once the finger has left it.</summary>
public enum DragEffect
{
    None,
    Momentum,

    /// <summary>It glides on, and can be pulled past its ends, from where it springs back.</summary>
    MomentumAndSpring,
}

/// <summary>
/// Scrolls the content of the panel on its object. Moving the content by some amount moves the object by that amount
/// and the panel's clip offset by the opposite, so that the window stays where it is on the screen.
/// </summary>
public sealed partial class ScrollView : Behaviour
{
    private Panel? panel;
    private Vector2 offsetAtPivot;

    [Stored]
    public ScrollMovement Movement { get; set; }

    /// <summary>How much of a drag counts along each axis when the movement is custom.</summary>
    [Stored]
    public Vector2 CustomMovement { get; set; } = Vector2.Right;

    /// <summary>Multiplies the finger's movement.</summary>
    [Stored]
    public Vector2 MovementScale { get; set; } = Vector2.One;

    /// <summary>Whether scrolling stops at the ends of the content.</summary>
    [Stored]
    public bool RestrictsWithinPanel { get; set; } = true;

    [Stored]
    public bool DisablesDragIfFits { get; set; }

    /// <summary>Where the content starts out, and where it rests when it is smaller than the window.</summary>
    [Stored]
    public Pivot ContentPivot { get; set; } = Pivot.TopLeft;

    [Stored]
    public ScrollBar? HorizontalBar { get; set; }

    [Stored]
    public ScrollBar? VerticalBar { get; set; }

    /// <summary>Takes drags that start across this view's axis, unless a view around this one does.</summary>
    public ScrollView? LinkedView { get; set; }

    public Panel Panel => panel != null ? panel : panel = SceneObject.GetOrAddComponent<Panel>();

    /// <summary>The box around the active widgets below the view, in the view's own space.</summary>
    public Bounds ContentBounds
    {
        get
        {
            Rect content = MeasureContent();
            return new Bounds(content.Center, content.Size);
        }
    }

    internal ScrollView? OuterView => Transform.Parent?.GetComponentInParent<ScrollView>();

    /// <summary>Set while the content wraps around, so that it has no ends.</summary>
    internal bool IsEndless { get; set; }

    /// <summary>How much each axis moves: 0 for one that doesn't.</summary>
    internal Vector2 Axes => Movement switch
    {
        ScrollMovement.Horizontal => Vector2.Right,
        ScrollMovement.Vertical => Vector2.Up,
        ScrollMovement.Custom => CustomMovement,
        _ => Vector2.One,
    };

    /// <summary>The middle of the window in the content's space: the scroll position.</summary>
    internal Vector2 ViewCenter => Panel.ClipCenter + Panel.ClipOffset;

    private bool HasEnds => RestrictsWithinPanel && !IsEndless;

    private Vector2 PivotAmount => new(ContentPivot.ToFraction().X, 1 - ContentPivot.ToFraction().Y);

    /// <summary>Moves the content, in its own units.</summary>
    public void MoveRelative(Vector3 movement)
    {
        Shift(movement);
        UpdateScrollBars();
    }

    /// <summary>Scrolls to fractions of the way from the left and from the top.</summary>
    public void SetDragAmount(float x, float y, bool updateBars)
    {
        CurrentMomentum = Vector3.Zero;
        ShiftViewTo(CenterAt(MeasureContent(), new Vector2(x, y)));
        if (updateBars)
            UpdateScrollBars();
    }

    /// <summary>Scrolls back to <see cref="ContentPivot"/>.</summary>
    public void ResetPosition()
    {
        SetDragAmount(PivotAmount.X, PivotAmount.Y, updateBars: true);
        offsetAtPivot = Panel.ClipOffset;
    }

    /// <summary>Takes in a change of content: a view that was never scrolled stays at its pivot.</summary>
    public void UpdatePosition()
    {
        if (!IsMoving && Panel.ClipOffset == offsetAtPivot)
            ResetPosition();
        else
            UpdateScrollBars();
    }

    /// <summary>Brings a view that is past an end back to it, and says whether it was.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        Vector2 allowed = ClampCenter(ViewCenter);
        if (allowed == ViewCenter)
            return false;

        if (instant)
            MoveRelative(ViewCenter - allowed);
        else
            GlideTo(allowed);
        return true;
    }

    public void UpdateScrollBars()
    {
        if (HorizontalBar == null && VerticalBar == null)
            return;

        Rect content = MeasureContent();
        Rect window = Panel.ClipRect;
        UpdateBar(HorizontalBar, window.XMin - content.XMin, window.Width, content.Width);
        UpdateBar(VerticalBar, content.YMax - window.YMax, window.Height, content.Height);
    }

    /// <summary>The nearest scroll position that shows nothing beyond the content's ends.</summary>
    internal Vector2 ClampCenter(Vector2 center)
    {
        if (!HasEnds)
            return center;

        Rect content = MeasureContent();
        Vector2 least = content.Min + Panel.ClipSize / 2;
        Vector2 most = content.Max - Panel.ClipSize / 2;
        Vector2 resting = CenterAt(content, PivotAmount);
        for (int axis = 0; axis < 2; axis++)
        {
            if (Axes[axis] == 0)
                continue;

            bool fits = least[axis] >= most[axis];
            center[axis] = fits ? resting[axis] : Math.Clamp(center[axis], least[axis], most[axis]);
        }

        return center;
    }

    private static void UpdateBar(ScrollBar? bar, float scrolled, float window, float content)
    {
        if (bar == null || bar.IsDragging)
            return;

        float range = content - window;
        float overscroll = MathF.Max(0, MathF.Max(-scrolled, scrolled - range));
        bar.BarSize = range > 1 ? window / (content + overscroll) : 1;
        bar.Value = range > 1 ? scrolled / range : 0;
    }

    private static void Enclose(Transform parent, in Matrix worldToView, ref Rect? bounds)
    {
        foreach (Transform child in parent.Children)
        {
            if (!child.SceneObject.ActiveSelf)
                continue;

            // A list within the list takes up its window, however much it holds.
            Rect? window = child.GetComponent<Panel>() is { Clips: true } panel ? panel.ClipRect : null;
            Rect? own = child.GetComponent<Widget>() is { Enabled: true } widget ? widget.LocalRect : null;
            if ((window ?? own) is { } local)
            {
                Rect rect = RectMath.Transform(local, worldToView * child.LocalToWorld);
                bounds = bounds is { } soFar ? Rect.Union(soFar, rect) : rect;
            }

            if (window is null)
                Enclose(child, worldToView, ref bounds);
        }
    }

    private Rect MeasureContent()
    {
        Rect? bounds = null;
        Enclose(Transform, Transform.WorldToLocal, ref bounds);

        // A view that is scaled to nothing, as when its window pops up, can't be measured.
        return bounds is { } content && content.Width + content.Height > 0 ? content : Panel.ClipRect;
    }

    private Vector2 CenterAt(Rect content, Vector2 amount)
    {
        Vector2 half = Panel.ClipSize / 2;
        return new Vector2(
            FloatMath.LerpUnclamped(content.XMin + half.X, content.XMax - half.X, amount.X),
            FloatMath.LerpUnclamped(content.YMax - half.Y, content.YMin + half.Y, amount.Y));
    }

    private void ShiftViewTo(Vector2 center)
    {
        Vector2 movement = ViewCenter - center;
        Shift(new Vector2(Axes.X != 0 ? movement.X : 0, Axes.Y != 0 ? movement.Y : 0));
    }

    private void Shift(Vector2 movement)
    {
        if (movement == Vector2.Zero)
            return;

        Transform.LocalPosition += Transform.LocalRotation * Vector3.Scale(movement, Transform.LocalScale);
        Panel.ClipOffset -= movement;
    }
}
