using Tamsel.Engine.Input;
using Tamsel.Engine.UiKit.Immediate;

namespace Tamsel.Engine.UiKit;

/// <summary>Hands touches, the mouse and the wheel to the UI, before anything else in the frame sees them.</summary>
public static class UiInput
{
    private static readonly List<UiPointer> Pointers = [];
    private static HitBox? lastHit;
    private static HitBox? hovered;
    private static SceneObject? selected;

    /// <summary>What was under the latest touch or, while nothing touches, under the mouse.</summary>
    public static HitBox? LastHit => lastHit == null ? null : lastHit;

    public static SceneObject? LastHitObject => LastHit?.SceneObject;

    /// <summary>Where <see cref="LastHit"/> was hit, in world space.</summary>
    public static Vector3 LastHitPoint { get; private set; }

    /// <summary>While set, presses under way are cancelled and no control hears of new ones.</summary>
    public static bool IsLocked { get; set; }

    /// <summary>The object that was last pressed; a text field has the keyboard while it is selected.</summary>
    public static SceneObject? Selected
    {
        get => selected == null ? null : selected;
        set
        {
            SceneObject? previous = Selected;
            if (value == previous)
                return;

            selected = value;
            new ControlGroup(previous).Notify(false, static (control, state) => control.OnSelect(state));
            if (Selected == value)
                new ControlGroup(value).Notify(true, static (control, state) => control.OnSelect(state));
        }
    }

    /// <summary>The topmost box under a point, given in screen pixels from the bottom left.</summary>
    public static HitBox? Raycast(Vector2 screenPoint) => HitBox.FindTopmost(screenPoint, out _);

    internal static void Update()
    {
        bool isTouched = false;
        bool isKeyHeld = false;
        foreach (Touch touch in InputState.Touches)
        {
            isKeyHeld |= touch.Source == TouchSource.Keyboard;
            if (!touch.IsAimed)
                continue;

            isTouched = true;

            // What the immediate-mode GUI took, it keeps until the finger lifts, and nothing behind counts as hit.
            if (GuiInput.IsClaimed(touch.FingerId))
                lastHit = null;
            else
                Handle(touch);
        }

        if (!isTouched)
            HandleIdleMouse();
        else if (InputState.WheelDelta != Vector2.Zero)
            Turn(HitBox.FindTopmost(InputState.MousePosition, out _));

        // A key that stands for a finger plays the game, wherever the mouse happens to rest.
        if (isKeyHeld && !isTouched)
            lastHit = null;
    }

    internal static void Reset()
    {
        Pointers.Clear();
        lastHit = null;
        hovered = null;
        selected = null;
        IsLocked = false;
    }

    private static HitBox? RecordHit(Vector2 screenPoint)
    {
        lastHit = HitBox.FindTopmost(screenPoint, out Vector3 point);
        LastHitPoint = point;
        return lastHit;
    }

    private static void Handle(in Touch touch)
    {
        HitBox? hit = RecordHit(touch.Position);
        UiPointer? pointer = FindPointer(touch.FingerId);
        if (pointer is not null && (IsLocked || touch.Phase is TouchPhase.Began or TouchPhase.Canceled))
            Release(pointer, over: null);
        else if (pointer is not null)
            Continue(pointer, touch, hit);

        if (touch.Phase == TouchPhase.Began && !IsLocked)
            Begin(new UiPointer(touch.FingerId, touch.Position, hit));
    }

    private static void Begin(UiPointer pointer)
    {
        Pointers.Add(pointer);
        lastHit = pointer.Pressed ?? lastHit;
        pointer.Press();
    }

    private static void Continue(UiPointer pointer, in Touch touch, HitBox? hit)
    {
        pointer.MoveTo(touch.Position);
        lastHit = pointer.ScrolledBox ?? hit;
        if (touch.Phase == TouchPhase.Ended)
            Release(pointer, hit);
    }

    private static void Release(UiPointer pointer, HitBox? over)
    {
        Pointers.Remove(pointer);
        pointer.Release(over);
    }

    private static UiPointer? FindPointer(int id)
    {
        foreach (UiPointer pointer in Pointers)
        {
            if (pointer.Id == id)
                return pointer;
        }

        return null;
    }

    private static void HandleIdleMouse()
    {
        while (Pointers.Count > 0)
            Release(Pointers[^1], over: null);

        HitBox? hit = RecordHit(InputState.MousePosition);
        Hover(IsLocked ? null : hit);
        Turn(hit);
    }

    /// <summary>Scrolls the list under the mouse by the wheel's turn, also in a frame in which a button goes.</summary>
    private static void Turn(HitBox? hit)
    {
        if (hit is null || IsLocked || InputState.WheelDelta == Vector2.Zero)
            return;

        if (DragForwarder.FindScrollView(hit) is { } list)
        {
            Vector2 notches = InputState.ConsumeWheel();
            list.FindViewFor(notches).ScrollByWheel(notches);
        }
    }

    private static void Hover(HitBox? box)
    {
        if (ReferenceEquals(box, hovered))
            return;

        SceneObject? previous = hovered == null ? null : hovered.SceneObject;
        hovered = box;
        new ControlGroup(previous).Notify(false, static (control, state) => control.OnHover(state));
        new ControlGroup(box?.SceneObject).Notify(true, static (control, state) => control.OnHover(state));
    }
}
