/*
 * Sums the frame times of the updates it gets and starts over once the sum reaches the interval;
 * BaseStorage.Update ticks it, then reads the trigger.
 */
namespace Corvane.Framework.Saves;

/// <summary>Triggers every so many seconds of game time.</summary>
public sealed class ClockTimer : IStorageTimer
{
    public ClockTimer(float interval) => Interval = interval < 0
        ? throw new ArgumentException("Interval must be greater or equal to zero", nameof(interval))
        : interval;

    public float Interval
    {
        get;
        set => field = value < 0
            ? throw new ArgumentException("Interval cannot be inferior to zero", nameof(value))
            : value;
    }

    public float CurrentTime { get; private set; }

    public bool IsTriggered { get; private set; }

    public bool Paused { get; set; }

    public void Update()
    {
        if (Paused)
            return;

        CurrentTime += Time.DeltaTime;
        IsTriggered = CurrentTime >= Interval;
        // The excess is dropped: with an interval of 1, a sum of 1.2 restarts at 0, not 0.2.
        if (IsTriggered)
            CurrentTime = 0;
    }
}
