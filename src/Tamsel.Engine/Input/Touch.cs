namespace Tamsel.Engine.Input;

/// <summary>One finger in one frame. Positions are in pixels from the screen's lower left corner.</summary>
public readonly record struct Touch(int FingerId, TouchSource Source, TouchPhase Phase, Vector2 Position)
{
    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>1 for a press, 2 for a second one soon after in the same place, and so on.</summary>
    public int TapCount { get; init; } = 1;

    public bool IsOver => Phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>Whether the player aimed it at a place; the fingers that stand for a key or the wheel hit no widget.</summary>
    public bool IsAimed => Source is TouchSource.Finger or TouchSource.Mouse;
}

/// <summary>What a finger did in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>What a finger really is.</summary>
public enum TouchSource
{
    Finger,
    Mouse,
    Keyboard,
    Wheel,
}
