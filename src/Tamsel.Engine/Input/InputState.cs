using System.Runtime.InteropServices;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Input;

/// <summary>
/// This frame's input. The mouse is a finger, Space is a finger on the play area, and a turn of the wheel that nothing
/// consumes becomes a pinch.
/// </summary>
public static class InputState
{
    private const int SpaceFingerId = 9;

    private static readonly Vector2 PlayAreaInScreens = new(0.5f, 0.45f);
    private static readonly HashSet<Key> HeldKeys = [];
    private static readonly HashSet<Key> PressedKeys = [];
    private static readonly HashSet<Key> ReleasedKeys = [];
    private static readonly List<Keystroke> Typed = [];
    private static TouchTracker tracker = new();
    private static WheelPinch pinch = new();

    /// <summary>The fingers, oldest first, including those that lifted in this frame.</summary>
    public static ReadOnlySpan<Touch> Touches => tracker.Touches;

    /// <summary>Where the mouse, or the last real finger, is or was.</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>The notches that the wheel turned in this frame and that nothing has consumed.</summary>
    public static Vector2 WheelDelta { get; private set; }

    /// <summary>This frame's key presses, repeats and entered text, in order.</summary>
    public static ReadOnlySpan<Keystroke> Keystrokes => CollectionsMarshal.AsSpan(Typed);

    /// <summary>The input method's unfinished text.</summary>
    public static string Composition { get; private set; } = "";

    /// <summary>Set by the text field that has the focus. The host then turns its input method on.</summary>
    public static bool IsTextEntryActive { get; set; }

    /// <summary>Where that field is, in screen pixels, so that the input method can show beside it.</summary>
    public static Rect TextEntryArea { get; set; }

    public static KeyModifiers Modifiers =>
        (IsKeyDown(Key.LeftShift) || IsKeyDown(Key.RightShift) ? KeyModifiers.Shift : 0)
        | (IsKeyDown(Key.LeftControl) || IsKeyDown(Key.RightControl) ? KeyModifiers.Control : 0)
        | (IsKeyDown(Key.LeftAlt) || IsKeyDown(Key.RightAlt) ? KeyModifiers.Alt : 0);

    public static bool IsKeyDown(Key key) => HeldKeys.Contains(key);

    public static bool WasKeyPressed(Key key) => PressedKeys.Contains(key);

    public static bool WasKeyReleased(Key key) => ReleasedKeys.Contains(key);

    /// <summary>Takes this frame's turn of the wheel, so that it doesn't become a pinch.</summary>
    public static Vector2 ConsumeWheel()
    {
        Vector2 notches = WheelDelta;
        WheelDelta = Vector2.Zero;
        return notches;
    }

    internal static void BeginFrame(InputQueue queue)
    {
        PressedKeys.Clear();
        ReleasedKeys.Clear();
        Typed.Clear();
        tracker.BeginFrame();
        pinch.Turn(ConsumeWheel().Y);
        pinch.Update(tracker, MousePosition);

        while (queue.Events.TryPeek(out InputQueue.Event next) && TryApply(next))
            queue.Events.TryDequeue(out _);
    }

    internal static void Reset()
    {
        HeldKeys.Clear();
        tracker = new TouchTracker();
        pinch = new WheelPinch();
        MousePosition = WheelDelta = Vector2.Zero;
        Composition = "";
        IsTextEntryActive = false;
    }

    private static bool TryApply(in InputQueue.Event input)
    {
        switch (input.Kind)
        {
            case InputQueue.Kind.Down:
                return TryPoint(input, TouchPhase.Began);
            case InputQueue.Kind.Move:
                return TryPoint(input, TouchPhase.Moved);
            case InputQueue.Kind.Up:
                return TryPoint(input, TouchPhase.Ended);
            case InputQueue.Kind.Cancel:
                return TryPoint(input, TouchPhase.Canceled);
            case InputQueue.Kind.KeyDown:
                return TryPressKey(input.Key);
            case InputQueue.Kind.KeyUp:
                return TryReleaseKey(input.Key);
            case InputQueue.Kind.Wheel:
                WheelDelta += input.Position;
                return true;
            case InputQueue.Kind.Text:
                Composition = "";
                Typed.Add(new Keystroke(Key.None, Modifiers, input.Text));
                return true;
            default:
                Composition = input.Text ?? "";
                return true;
        }
    }

    private static bool TryPoint(in InputQueue.Event input, TouchPhase phase)
    {
        if (!tracker.TryApply(input.FingerId, input.Source, phase, input.Position))
            return false;

        MousePosition = input.Position;
        return true;
    }

    private static bool TryPressKey(Key key)
    {
        bool isFinger = key == Key.Space && !IsTextEntryActive && !IsKeyDown(key);
        if (isFinger && !TryMoveSpaceFinger(TouchPhase.Began))
            return false;

        if (HeldKeys.Add(key))
            PressedKeys.Add(key);
        Typed.Add(new Keystroke(key, Modifiers));
        return true;
    }

    private static bool TryReleaseKey(Key key)
    {
        if (key == Key.Space && !TryMoveSpaceFinger(TouchPhase.Ended))
            return false;

        if (HeldKeys.Remove(key))
            ReleasedKeys.Add(key);
        return true;
    }

    private static bool TryMoveSpaceFinger(TouchPhase phase)
    {
        Vector2Int screen = Host.Current.ScreenSize;
        Vector2 position = new(screen.X * PlayAreaInScreens.X, screen.Y * PlayAreaInScreens.Y);
        return tracker.TryApply(SpaceFingerId, TouchSource.Keyboard, phase, position);
    }
}
