using System.Collections;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Loop;

/// <summary>A running iterator that the loop resumes whenever what it yielded is over. Another routine can yield it.</summary>
public sealed class Routine : IWaitable
{
    // Sums of frame times fall a hair short of round durations.
    private const double TimeTolerance = 1e-6;

    private readonly Behaviour host;
    private readonly Stack<IEnumerator> calls = [];
    private List<Routine>? followers;
    private WaitKind waitKind;
    private IWaitable? awaited;
    private double dueAt;
    private int suspendedInFrame;
    private bool isStepping;

    internal Routine(Behaviour host, IEnumerator steps)
    {
        this.host = host;
        Steps = steps;
        calls.Push(steps);
    }

    /// <summary>True once it has finished, failed or been stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The name of the iterator method, which the compiler keeps between angle brackets.</summary>
    public string Name => Steps.GetType().Name.Split('<', '>') is ["", var method, ..] ? method : Steps.GetType().Name;

    internal IEnumerator Steps { get; }

    /// <summary>The scheduler's pass in which the routine last yielded.</summary>
    internal long SuspendedInPass { get; private set; }

    /// <summary>Ends the routine where it is, running its pending <c>finally</c> blocks.</summary>
    public void Stop()
    {
        if (IsDone)
            return;

        IsDone = true;
        host.Forget(this);
        if (!isStepping)
            Unwind();
    }

    /// <summary>Takes the next step if the wait is over at this point of the frame.</summary>
    internal void ResumeIfDue(WaitKind point)
    {
        try
        {
            if (IsDue(point))
                Resume();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    internal void Resume()
    {
        isStepping = true;
        try
        {
            RunUntilSuspended();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }

        isStepping = false;
        if (!IsDone)
            return;

        Unwind();
        foreach (Routine follower in followers ?? [])
        {
            if (!follower.IsDone && follower.awaited == this)
                follower.Resume();
        }
    }

    private void RunUntilSuspended()
    {
        while (!IsDone)
        {
            if (!calls.TryPeek(out IEnumerator? current))
                Stop();
            else if (!current.MoveNext())
                calls.Pop();
            else if (Suspend(current.Current))
                return;
        }
    }

    /// <returns>False when there is nothing to wait for.</returns>
    private bool Suspend(object? yielded)
    {
        suspendedInFrame = Time.FrameCount;
        SuspendedInPass = RoutineScheduler.Pass;
        awaited = null;
        switch (yielded)
        {
            case Wait wait:
                waitKind = wait.Kind;
                dueAt = wait.Duration + (wait.Kind == WaitKind.RealTime ? Time.PreciseUnscaledElapsed : Time.PreciseElapsed);
                return true;
            case IWaitable waitable:
                return SuspendOn(waitable);
            case Task task:
                return SuspendOn(WaitFor(task));
            case IEnumerator nested:
                calls.Push(nested);
                return false;
            default:
                waitKind = WaitKind.NextFrame;
                return true;
        }

        static IWaitable WaitFor(Task task) => Wait.Until(() => task.IsCompleted);
    }

    private bool SuspendOn(IWaitable waitable)
    {
        if (waitable.IsDone)
            return false;

        waitKind = WaitKind.Waitable;
        awaited = waitable;
        if (waitable is Routine leader)
            (leader.followers ??= []).Add(this);
        return true;
    }

    private bool IsDue(WaitKind point)
    {
        if (point != WaitKind.NextFrame)
            return waitKind == point;

        return Time.FrameCount > suspendedInFrame && waitKind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledTime => Time.PreciseElapsed >= dueAt - TimeTolerance,
            WaitKind.RealTime => Time.PreciseUnscaledElapsed >= dueAt - TimeTolerance,
            WaitKind.Waitable => awaited is { IsDone: true },
            _ => false,
        };
    }

    private void Fail(Exception exception)
    {
        EngineLog.Exception(exception, host);
        Stop();
    }

    private void Unwind()
    {
        while (calls.TryPop(out IEnumerator? call))
        {
            if (call is IDisposable unfinished)
                EngineLog.Guard(unfinished.Dispose, host);
        }
    }
}
