namespace Tamsel.Engine.UiKit;

public sealed partial class ScrollView
{
    /// <summary>The share of the finger's movement that the content follows just past an end.</summary>
    private const float OverscrollFollow = 0.55f;

    /// <summary>The share of the window that one notch of the wheel scrolls.</summary>
    private const float WheelStep = 0.16f;

    private const float MaxThrowSpeed = 12000;

    private readonly VelocityTracker fingerSpeed = new();
    private UiPointer? finger;
    private Vector2 fingerPosition;
    private int holdCount;
    private bool isWheeling;
    private bool isBarDragged;

    /// <summary>Raised when a finger, the wheel or a scroll bar starts to move the view.</summary>
    public event Action? DragStarted;

    public event Action? DragFinished;

    /// <summary>Whether the content lags ever more behind a finger that pulls it past an end.</summary>
    [Stored]
    public bool ResistsOverscroll { get; set; } = true;

    public bool IsDragging => finger is not null || isWheeling || isBarDragged;

    /// <summary>The view that a drag in the given direction should move.</summary>
    internal ScrollView FindViewFor(Vector2 direction)
    {
        int axis = MathF.Abs(direction.X) > MathF.Abs(direction.Y) ? 0 : 1;
        if (Axes[axis] != 0)
            return this;
        if (OuterView is { } outer && outer.Axes[axis] != 0)
            return outer;

        // A link leads outwards only: which of its rows an outer list was linked to last says nothing of this drag.
        if (LinkedView != null && LinkedView.Axes[axis] != 0 && !LinkedView.Transform.IsChildOf(Transform))
            return LinkedView;
        return this;
    }

    /// <summary>A finger has come down: the view stays where it is until <see cref="LetGo"/>.</summary>
    internal void Hold()
    {
        holdCount++;
        velocity = Vector2.Zero;
    }

    internal void LetGo() => holdCount--;

    internal bool TryBeginDrag(UiPointer pointer)
    {
        if (!IsActiveAndEnabled || finger is not null || (DisablesDragIfFits && ContentFits()))
            return false;

        bool wasDragging = IsDragging;
        finger = pointer;
        fingerPosition = Locate(pointer);
        fingerSpeed.Clear();
        isWheeling = false;
        CurrentMomentum = Vector3.Zero;
        if (!wasDragging)
            AnnounceDragStart();
        return true;
    }

    internal void Drag(UiPointer pointer)
    {
        if (pointer != finger)
            return;

        Vector2 position = Locate(pointer);
        Vector2 movement = (position - fingerPosition) * MovementScale * Axes;
        fingerPosition = position;
        fingerSpeed.Add(movement, Time.UnscaledDeltaTime);
        if (DragEffect == DragEffect.MomentumAndSpring)
            Shift(ResistsOverscroll ? Resist(movement) : movement);
        else
            ShiftViewTo(ClampCenter(ViewCenter - movement));
    }

    internal void EndDrag(UiPointer pointer)
    {
        if (pointer != finger)
            return;

        finger = null;
        if (DragEffect != DragEffect.None && MomentumAmount > 0)
            velocity = Vector2.ClampMagnitude(fingerSpeed.Velocity, MaxThrowSpeed);
        AnnounceDragEnd();
    }

    /// <summary>A view that moves only sideways takes the plain wheel as well as the sideways one.</summary>
    internal void ScrollByWheel(Vector2 notches)
    {
        if (!IsActiveAndEnabled || finger is not null || isBarDragged)
            return;

        Vector2 from = isWheeling ? glideTarget ?? ViewCenter : ViewCenter;
        Vector2 step = Axes.Y != 0 ? notches * Axes : new Vector2(notches.X - notches.Y, 0);
        if (!isWheeling)
        {
            isWheeling = true;
            AnnounceDragStart();
        }

        GlideTo(ClampCenter(from + step * Panel.ClipSize * WheelStep));
    }

    protected override void OnDisable()
    {
        bool wasDragging = IsDragging;
        finger = null;
        isWheeling = false;
        isBarDragged = false;
        CurrentMomentum = Vector3.Zero;
        if (wasDragging)
            AnnounceDragEnd();
    }

    private void FollowBars()
    {
        bool isDragged = HorizontalBar is { IsDragging: true } || VerticalBar is { IsDragging: true };
        if (!isDragged && !isBarDragged)
            return;

        if (!isBarDragged)
            AnnounceDragStart();
        isBarDragged = isDragged;
        SetDragAmount(HorizontalBar?.Value ?? 0, VerticalBar?.Value ?? 0, updateBars: false);
        if (!isDragged)
            AnnounceDragEnd();
    }

    private void AnnounceDragStart()
    {
        IsMoving = true;
        Panel.IsBeingDragged = true;
        DragStarted?.Invoke();
    }

    private void AnnounceDragEnd()
    {
        panel?.IsBeingDragged = false;
        DragFinished?.Invoke();
    }

    /// <summary>
    /// The pointer's place in the window, which unlike the view's own space doesn't move as it scrolls.
    /// </summary>
    private Vector2 Locate(UiPointer pointer) =>
        pointer.TryGetLocalPosition(Panel, out Vector2 local) ? local - Panel.ClipOffset : fingerPosition;

    private Vector2 Resist(Vector2 movement)
    {
        Vector2 wanted = ViewCenter - movement;
        Vector2 overscroll = wanted - ClampCenter(wanted);
        for (int axis = 0; axis < 2; axis++)
        {
            float past = MathF.Abs(overscroll[axis]);
            float resisted = MathF.CopySign(MathF.Min(past, MathF.Abs(movement[axis])), movement[axis]);
            float slack = 1 - FloatMath.Clamp01((past - MathF.Abs(resisted)) / MathF.Max(1, Panel.ClipSize[axis]));
            movement[axis] -= resisted * (1 - OverscrollFollow * slack * slack);
        }

        return movement;
    }

    private bool ContentFits()
    {
        Rect content = MeasureContent();
        return (Axes.X == 0 || content.Width <= Panel.Width + 1) && (Axes.Y == 0 || content.Height <= Panel.Height + 1);
    }
}
