/*
 * Turns the callbacks of UiControl into events, so that other code can subscribe instead of
 * deriving a control. Each override raises its one event and hands over at most a flag or the
 * movement, not the pointer; without subscribers it does nothing.
 */
namespace Tamsel.Engine.UiKit;

/// <summary>Passes on what pointers do to its object as events.</summary>
public sealed class UiEvents : UiControl
{
    public event Action<bool>? Pressed;

    public event Action<bool>? Hovered;

    public event Action<bool>? Selected;

    public event Action? Clicked;

    public event Action? DragStarted;

    /// <summary>Carries the pointer's movement in this frame, in screen pixels.</summary>
    public event Action<Vector2>? Dragged;

    public event Action? DragEnded;

    /// <summary>
    /// Subscribers run in the order they were added, and one that throws keeps those after it from
    /// being called.
    /// </summary>
    protected internal override void OnPress(UiPointer pointer, bool isDown) => Pressed?.Invoke(isDown);

    protected internal override void OnHover(bool isOver) => Hovered?.Invoke(isOver);

    protected internal override void OnSelect(bool isSelected) => Selected?.Invoke(isSelected);

    protected internal override void OnClick(UiPointer pointer) => Clicked?.Invoke();

    protected internal override void OnDragStart(UiPointer pointer) => DragStarted?.Invoke();

    protected internal override void OnDrag(UiPointer pointer) => Dragged?.Invoke(pointer.Delta);

    protected internal override void OnDragEnd(UiPointer pointer) => DragEnded?.Invoke();
}
