/*
 * Keeps time as a tick count that stops at each due time as Advance moves it on. TakeNextDue,
 * under the gate, picks the earliest timer, moves the count to its due time and re-arms it.
 * Advance then fires it with the gate released and waits, so that its callback can create or
 * change timers from the pool thread.
 */
namespace Tamsel.Engine.Platform;

/// <summary>A clock that stands still until it is advanced. Its timers run on the pool, and advancing waits for them.</summary>
public sealed class SteppedClock : TimeProvider
{
    private readonly Lock gate = new();
    private readonly List<SteppedTimer> timers = [];
    private long ticks;

    /// <summary>The date when no time has passed. Changing it is like setting the device's clock.</summary>
    public DateTimeOffset Origin { get; set; } = System.GetUtcNow();

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public override DateTimeOffset GetUtcNow() => Origin.AddTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        SteppedTimer timer = new(this, () => callback(state));
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan duration)
    {
        long end = GetTimestamp() + duration.Ticks;
        // A timer that a callback sets within the span still fires in this call. One started now
        // with a 10 ms period fires at 10 and 20 in an advance of 25 ms, and is next due at 30.
        while (TakeNextDue(end) is { } timer)
            timer.FireOnPool();
        Interlocked.Exchange(ref ticks, end);
    }

    private SteppedTimer? TakeNextDue(long end)
    {
        lock (gate)
        {
            SteppedTimer? next = null;
            foreach (SteppedTimer timer in timers)
            {
                // On a tie the first in the list wins, and re-arming moves a timer to the end.
                if (timer.DueAt <= end && (next is null || timer.DueAt < next.DueAt))
                    next = timer;
            }

            if (next is not null)
            {
                // Time moves first, because Change counts from it; the maximum keeps an overdue
                // timer from turning it back.
                Interlocked.Exchange(ref ticks, Math.Max(ticks, next.DueAt));
                // Without a positive period the timer leaves the list after this one firing.
                next.Change(next.Period > TimeSpan.Zero ? next.Period : Timeout.InfiniteTimeSpan, next.Period);
            }

            return next;
        }
    }

    private sealed class SteppedTimer(SteppedClock clock, Action fire) : ITimer
    {
        public long DueAt { get; private set; }

        public TimeSpan Period { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                clock.timers.Remove(this);
                DueAt = clock.GetTimestamp() + dueTime.Ticks;
                Period = period;
                if (dueTime != Timeout.InfiniteTimeSpan)
                    clock.timers.Add(this);
                return true;
            }
        }

        public void FireOnPool()
        {
            // Not Task.Run: waiting for a task may run it on the waiting thread.
            TaskCompletionSource fired = new();
            ThreadPool.QueueUserWorkItem(_ =>
            {
                // Guard catches what the callback throws, so the result is still set and the wait
                // ends.
                EngineLog.Guard(fire);
                fired.SetResult();
            });
            fired.Task.Wait();
        }

        public void Dispose() => Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
