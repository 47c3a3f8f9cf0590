using Tamsel.Engine.Input;

namespace Corvane.Framework.Frame;

/// <summary>What <see cref="Finger"/> remembers of a touch between its began and ended events.</summary>
public sealed class TouchInfo(Vector3 position)
{
    public TouchInfo(Touch touch)
        : this((Vector3)touch.Position)
    {
    }

    public float StartTime { get; } = Time.Elapsed;

    public Vector3 StartPos { get; } = position;

    public Vector3 CurrentPos { get; set; } = position;

    public TouchPhase TouchPhase { get; set; } = TouchPhase.Began;

    public float TouchDuration => Time.Elapsed - StartTime;
}
