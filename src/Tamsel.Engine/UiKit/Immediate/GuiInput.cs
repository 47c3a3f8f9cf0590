using Tamsel.Engine.Input;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.UiKit.Immediate;

/// <summary>
/// Takes the pointer for the GUI before the UI kit sees it: a press that lands on what the last pass drew belongs to the
/// GUI until it lifts, and so does a turn of the wheel over it.
/// </summary>
internal static class GuiInput
{
    /// <summary>How far a press may move, in pixels, before it drags a scroll view rather than pressing a control.</summary>
    private const float DragThreshold = 10;

    private static int finger = -1;

    /// <summary>Whether the pointer that the GUI holds is down; it stays down in the frame in which it lifts.</summary>
    public static bool IsDown { get; private set; }

    public static bool WentDown { get; private set; }

    public static bool WentUp { get; private set; }

    /// <summary>Whether a press began in this frame on what isn't the GUI.</summary>
    public static bool WentDownElsewhere { get; private set; }

    /// <summary>Where the pointer is, in GUI pixels from the top left.</summary>
    public static Vector2 Position { get; private set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public static Vector2 Moved { get; private set; }

    public static Vector2 PressPosition { get; private set; }

    /// <summary>The entry that the press began on, or -1; it becomes -1 when the press turns into a drag.</summary>
    public static int PressedId { get; set; } = -1;

    public static GuiPart PressedPart { get; private set; }

    /// <summary>The scroll view that the press may drag, or -1.</summary>
    public static int DraggedViewId { get; private set; } = -1;

    public static bool IsDraggingView { get; private set; }

    /// <summary>The notches that the wheel turned over the GUI in this frame.</summary>
    public static Vector2 Wheel { get; private set; }

    /// <summary>The scroll view under the mouse when the wheel turned, or -1.</summary>
    public static int WheelViewId { get; private set; } = -1;

    public static bool IsClaimed(int fingerId) => fingerId == finger;

    /// <summary>Runs at the start of each frame, before the UI kit looks at the pointer.</summary>
    public static void Capture()
    {
        if (WentUp || (finger >= 0 && !IsStillThere()))
            Release();

        WentDown = WentUp = WentDownElsewhere = false;
        Moved = Wheel = default;
        WheelViewId = -1;
        foreach (Touch touch in InputState.Touches)
        {
            if (!touch.IsAimed)
                continue;

            Vector2 point = ToGui(touch.Position);
            if (touch.FingerId == finger)
                Follow(point, touch.IsOver);
            else if (finger < 0 && touch.Phase == TouchPhase.Began && Gui.HitTest(point, out int id, out GuiPart part))
                Press(touch.FingerId, point, id, part);
            else if (touch.Phase == TouchPhase.Began)
                WentDownElsewhere = true;
        }

        if (IsDown && !IsDraggingView && DraggedViewId >= 0 && PressedPart == GuiPart.Body
            && Vector2.Distance(Position, PressPosition) > DragThreshold && !Gui.KeepsDrag(PressedId))
        {
            IsDraggingView = true;
            PressedId = -1;
        }

        TakeWheel();
    }

    public static void Reset()
    {
        Release();
        WentUp = WentDown = false;
        Wheel = default;
        WheelViewId = -1;
    }

    /// <summary>A point of the screen, from the bottom left, in GUI pixels from the top left.</summary>
    public static Vector2 ToGui(Vector2 screenPoint) => new(screenPoint.X, Host.Current.ScreenSize.Y - screenPoint.Y);

    private static void Press(int fingerId, Vector2 point, int id, GuiPart part)
    {
        finger = fingerId;
        IsDown = WentDown = true;
        Position = PressPosition = point;
        PressedId = id;
        PressedPart = part;
        DraggedViewId = Gui.ScrollViewAround(id);
        IsDraggingView = false;
    }

    private static void Follow(Vector2 point, bool isOver)
    {
        Moved = point - Position;
        Position = point;
        WentUp |= isOver;
    }

    private static void Release()
    {
        finger = -1;
        IsDown = false;
        PressedId = -1;
        DraggedViewId = -1;
        IsDraggingView = false;
    }

    private static bool IsStillThere()
    {
        foreach (Touch touch in InputState.Touches)
        {
            if (touch.FingerId == finger)
                return true;
        }

        return false;
    }

    private static void TakeWheel()
    {
        if (InputState.WheelDelta == Vector2.Zero)
            return;

        if (!Gui.HitTest(ToGui(InputState.MousePosition), out int id, out _))
            return;

        WheelViewId = Gui.ScrollViewAround(id);
        Wheel = InputState.ConsumeWheel();
    }
}
