using System.Collections.Concurrent;

namespace Tamsel.Engine.Input;

/// <summary>Input on its way to the next frames, from the window or from a test. Any thread may add to it.</summary>
public sealed class InputQueue
{
    /// <summary>The finger that the mouse's main button is. Real fingers count up from 0 as well.</summary>
    public const int MouseFingerId = 0;

    internal enum Kind
    {
        Down,
        Move,
        Up,
        Cancel,
        Wheel,
        KeyDown,
        KeyUp,
        Text,
        Composition,
    }

    public bool IsEmpty => Events.IsEmpty;

    internal ConcurrentQueue<Event> Events { get; } = [];

    public void MouseDown(Vector2 position) => Add(Kind.Down, MouseFingerId, TouchSource.Mouse, position);

    public void MouseMove(Vector2 position) => Add(Kind.Move, MouseFingerId, TouchSource.Mouse, position);

    public void MouseUp(Vector2 position) => Add(Kind.Up, MouseFingerId, TouchSource.Mouse, position);

    /// <summary>Turns the wheel by some notches; positive y is away from the player.</summary>
    public void Wheel(Vector2 notches) => Events.Enqueue(new Event(Kind.Wheel) { Position = notches });

    public void FingerDown(int fingerId, Vector2 position) => Add(Kind.Down, fingerId, TouchSource.Finger, position);

    public void FingerMove(int fingerId, Vector2 position) => Add(Kind.Move, fingerId, TouchSource.Finger, position);

    public void FingerUp(int fingerId, Vector2 position) => Add(Kind.Up, fingerId, TouchSource.Finger, position);

    public void FingerCancel(int fingerId, Vector2 position) => Add(Kind.Cancel, fingerId, TouchSource.Finger, position);

    /// <summary>A key goes down; for a key that is down already, it repeats.</summary>
    public void KeyDown(Key key) => Events.Enqueue(new Event(Kind.KeyDown) { Key = key });

    public void KeyUp(Key key) => Events.Enqueue(new Event(Kind.KeyUp) { Key = key });

    public void Type(string text) => Events.Enqueue(new Event(Kind.Text) { Text = text });

    /// <summary>Shows an input method's unfinished text; empty when there is none.</summary>
    public void Compose(string text) => Events.Enqueue(new Event(Kind.Composition) { Text = text });

    private void Add(Kind kind, int fingerId, TouchSource source, Vector2 position) =>
        Events.Enqueue(new Event(kind) { FingerId = fingerId, Source = source, Position = position });

    internal readonly record struct Event(Kind Kind)
    {
        public int FingerId { get; init; }

        public TouchSource Source { get; init; }

        public Vector2 Position { get; init; }

        public Key Key { get; init; }

        public string? Text { get; init; }
    }
}
