namespace Tamsel.Engine.UiKit;

/// <summary>The way in which a bar grows.</summary>
public enum FillDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>Shows a value, and a second one behind it, as fills; with a thumb the value can be dragged.</summary>
public class ProgressBar : UiControl
{
    /// <summary>Raised whenever <see cref="Value"/> changes, by code or by a drag.</summary>
    public event Action? Changed;

    public event Action? DragFinished;

    /// <summary>From 0 to 1.</summary>
    [Stored]
    public float Value
    {
        get;
        set
        {
            value = ToFraction(value);
            if (value == field)
                return;

            field = value;
            Changed?.Invoke();
        }
    }

    /// <summary>From 0 to 1; shown by <see cref="Middleground"/>.</summary>
    [Stored]
    public float MiddleValue { get; set => field = ToFraction(value); }

    /// <summary>The fill; its rectangle is the full length of the bar.</summary>
    [Stored]
    public Widget? Foreground { get; set; }

    [Stored]
    public Widget? Middleground { get; set; }

    [Stored]
    public Widget? Background { get; set; }

    /// <summary>Kept at the end of the fill.</summary>
    [Stored]
    public Transform? Thumb { get; set; }

    [Stored]
    public FillDirection FillDirection { get; set; }

    public bool IsDragging { get; private set; }

    protected internal override bool KeepsDrags => Thumb != null;

    private bool IsHorizontal => FillDirection is FillDirection.LeftToRight or FillDirection.RightToLeft;

    private bool IsReversed => FillDirection is FillDirection.RightToLeft or FillDirection.TopToBottom;

    /// <summary>Updates the widgets now, rather than at the end of the frame's updates.</summary>
    public virtual void ForceUpdate()
    {
        ShowSpan(Foreground, 0, Value);
        ShowSpan(Middleground, 0, MiddleValue);
        PlaceThumb(Value);
    }

    protected internal override void OnPress(UiPointer pointer, bool isDown)
    {
        if (!KeepsDrags)
            return;

        IsDragging = isDown;
        if (!isDown)
            DragFinished?.Invoke();
        else if (FindFraction(pointer) is { } fraction)
            Value = ValueAt(fraction, isGrab: true);
    }

    protected internal override void OnDrag(UiPointer pointer)
    {
        if (IsDragging && FindFraction(pointer) is { } fraction)
            Value = ValueAt(fraction, isGrab: false);
    }

    protected override void OnLateUpdate() => ForceUpdate();

    protected override void OnDisable() => IsDragging = false;

    /// <summary>The value for a pointer at a fraction of the bar's length.</summary>
    private protected virtual float ValueAt(float fraction, bool isGrab) => fraction;

    private protected void ShowSpan(Widget? widget, float from, float to)
    {
        if (widget == null)
            return;

        if (widget is ImageWidget { Type: ImageType.Filled } image)
        {
            image.FillAmount = to;
            return;
        }

        if (IsReversed)
            (from, to) = (1 - to, 1 - from);
        widget.DrawRegion = IsHorizontal ? new Vector4(from, 0, to, 1) : new Vector4(0, from, 1, to);
    }

    private protected void PlaceThumb(float fraction)
    {
        if (Thumb == null || Foreground == null)
            return;

        Rect track = Foreground.LocalRect;
        Vector2 point = track.Center;
        int axis = IsHorizontal ? 0 : 1;
        point[axis] = FloatMath.Lerp(track.Min[axis], track.Max[axis], IsReversed ? 1 - fraction : fraction);
        Vector3 position = Foreground.Transform.TransformPoint(point);
        if (position != Thumb.Position)
            Thumb.Position = position;
    }

    private static float ToFraction(float value) => float.IsNaN(value) ? 0 : FloatMath.Clamp01(value);

    private float? FindFraction(UiPointer pointer)
    {
        if (Foreground == null || !pointer.TryGetLocalPosition(Foreground, out Vector2 point))
            return null;

        Rect track = Foreground.LocalRect;
        int axis = IsHorizontal ? 0 : 1;
        float fraction = FloatMath.InverseLerp(track.Min[axis], track.Max[axis], point[axis]);
        return IsReversed ? 1 - fraction : fraction;
    }
}
