namespace Tamsel.Game.Player;

/// <summary>The timers of one piece of a board. They wait while it is hidden, as in a pause.</summary>
internal sealed class BoardClock : Behaviour
{
    private readonly List<(float Due, Action Action)> timers = [];
    private float elapsed;

    /// <summary>Raised once a frame, after the physics and before the timers.</summary>
    public event Action? Ticked;

    /// <summary>With no delay, the action runs at the next tick.</summary>
    public void Schedule(float seconds, Action action) => timers.Add((elapsed + seconds, action));

    protected override void OnUpdate()
    {
        elapsed += Time.DeltaTime;
        Ticked?.Invoke();

        // Timers that these actions add join the end of the list, and wait for a later frame.
        for (int index = 0, count = timers.Count; index < count && IsActiveAndEnabled; index++)
        {
            (float due, Action action) = timers[index];
            if (due > elapsed)
                continue;

            timers.RemoveAt(index--);
            count--;
            action();
        }
    }
}
