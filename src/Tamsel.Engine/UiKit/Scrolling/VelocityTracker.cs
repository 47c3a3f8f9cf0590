namespace Tamsel.Engine.UiKit;

/// <summary>Estimates how fast a finger was moving as it left the screen.</summary>
internal sealed class VelocityTracker
{
    /// <summary>Long enough to even out jitter, short enough that a finger that has paused throws nothing.</summary>
    private const float WindowSeconds = 0.08f;

    private readonly Queue<(Vector2 Movement, float Seconds)> samples = [];
    private Vector2 movement;
    private float seconds;

    public Vector2 Velocity => seconds > 0 ? movement / seconds : Vector2.Zero;

    public void Clear()
    {
        samples.Clear();
        movement = Vector2.Zero;
        seconds = 0;
    }

    public void Add(Vector2 movement, float seconds)
    {
        samples.Enqueue((movement, seconds));
        this.movement += movement;
        this.seconds += seconds;
        while (samples.Count > 1 && this.seconds - samples.Peek().Seconds >= WindowSeconds)
        {
            (Vector2 oldMovement, float oldSeconds) = samples.Dequeue();
            this.movement -= oldMovement;
            this.seconds -= oldSeconds;
        }
    }
}
