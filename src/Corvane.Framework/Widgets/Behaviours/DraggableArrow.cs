/*
 * Follows a single pointer through Press, Drag and HandleReleased, which OnUpdate chooses by the
 * phase of the touch. Press tests whether the pointer is on the widget, Drag moves the widget once
 * the pointer has gone far enough and casts a ray for Hover, and HandleReleased reports the drop
 * and resets the state. The events are static, so one subscriber hears all arrows and tells them
 * apart by the first argument.
 */
using Corvane.Framework.Widgets;
using Tamsel.Engine.Input;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.UiKit;

namespace Behaviors;

/// <summary>Moves its widget with the pointer, reports the 3D object under it, and jumps back on release.</summary>
public class DraggableArrow : KTWAbstractBehaviour
{
    private const float DragThresholdPixels = 50;
    private const float HoverReach = 10.1f;

    private Widget? _widget;
    private bool _didStartTouchingWidget;
    private bool _didStartDragging;
    private SceneObject? _currentlyHovered;
    private Vector3 _originalPosition;
    private Vector2 _touchStartPosition;

    /// <summary>
    /// Raised when the press lands on the widget, before the pointer has passed the drag threshold.
    /// </summary>
    public static event Action<DraggableArrow>? OnStartDragging;

    public static event Action<DraggableArrow, SceneObject>? OnDragHoverStart;

    public static event Action<DraggableArrow, SceneObject>? OnDragHoverStop;

    /// <summary>Raised when a press ends, with the object that was hovered, if any.</summary>
    public static event Action<DraggableArrow, SceneObject?>? OnDragHoverReleased;

    /// <summary>The widget's data context as of its last update.</summary>
    public object? DataContext { get; set; }

    public override void UpdateBehaviour() => DataContext = Element.DataContext;

    /// <summary>Ends the drag, as lifting the finger does.</summary>
    public void HandleReleased()
    {
        // The event goes out before the reset, so handlers still find the widget where it was
        // dropped. A hovered object gets no OnDragHoverStop here.
        OnDragHoverReleased?.Invoke(this, _currentlyHovered);
        _currentlyHovered = null;
        _didStartTouchingWidget = false;
        _didStartDragging = false;
        Transform.LocalPosition = _originalPosition;
    }

    protected override void OnFirstFrame()
    {
        _widget = GetComponent<Widget>();
        _originalPosition = Transform.LocalPosition;
        if (_widget == null)
            Log.Error($"{SceneObject.Name} has no widget to be dragged by");
    }

    // The mouse counts as a touch, so one path serves both.
    protected override void OnUpdate()
    {
        // Frames with no touch or several are skipped and leave a running drag as it is.
        if (InputState.Touches is not [var touch] || KTWWindowManager.Instance.Camera is not { } camera)
            return;

        if (touch.Phase == TouchPhase.Began)
            Press(camera, touch.Position);
        else if (_didStartTouchingWidget && touch.IsOver)
            HandleReleased();
        else if (_didStartTouchingWidget)
            Drag(camera, touch.Position);
    }

    private void Press(Camera camera, Vector2 position)
    {
        _touchStartPosition = position;
        _didStartTouchingWidget = _widget != null
            && _widget.LocalRect.Contains(Transform.InverseTransformPoint(camera.ScreenToWorldPoint(position)));
        if (_didStartTouchingWidget)
            OnStartDragging?.Invoke(this);
    }

    private void Drag(Camera camera, Vector2 position)
    {
        var moved = position - _touchStartPosition;
        // The larger axis counts: a move of (30, 45) does nothing yet, and (30, 50) starts the
        // drag. The flag then stays set when the pointer comes back near its start.
        _didStartDragging |= Math.Max(Math.Abs(moved.X), Math.Abs(moved.Y)) >= DragThresholdPixels;
        if (!_didStartDragging)
            return;

        Transform.Position = camera.ScreenToWorldPoint(position).WithZ(Transform.Position.Z);
        bool isHit = Volumes.Raycast(camera.ScreenPointToRay(position), out var hit, HoverReach);
        Hover(isHit ? hit.Volume.SceneObject : null);
    }

    private void Hover(SceneObject? hovered)
    {
        if (hovered == _currentlyHovered)
            return;

        // The old object is left before the new one is entered, and handlers of both events run
        // before the field changes.
        if (_currentlyHovered != null)
            OnDragHoverStop?.Invoke(this, _currentlyHovered);
        if (hovered != null)
            OnDragHoverStart?.Invoke(this, hovered);
        _currentlyHovered = hovered;
    }
}
