namespace Tamsel.Engine.Loop;

/// <summary>Something that a routine can yield, to go on in the first frame that finds it done.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}

/// <summary>
/// What a routine can wait for. It can also yield null (the next frame), an <see cref="IWaitable"/>, a task, or
/// another enumerator, which runs in its place. A wait holds no state, so one can be kept and yielded again.
/// </summary>
public sealed class Wait
{
    private Wait(WaitKind kind, double duration = 0) => (Kind, Duration) = (kind, duration);

    /// <summary>Until this frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new(WaitKind.EndOfFrame);

    /// <summary>Until just after the next physics step.</summary>
    public static Wait FixedUpdate { get; } = new(WaitKind.FixedUpdate);

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    /// <summary>For a time that follows <see cref="Time.Scale"/>; always at least a frame.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.ScaledTime, seconds);

    public static Wait RealSeconds(double seconds) => new(WaitKind.RealTime, seconds);

    /// <summary>A condition that already holds costs no frame.</summary>
    public static IWaitable Until(Func<bool> condition) => new Condition(condition);

    public static IWaitable While(Func<bool> condition) => new Condition(() => !condition());

    private sealed class Condition(Func<bool> holds) : IWaitable
    {
        public bool IsDone => holds();
    }
}

internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    FixedUpdate,
    ScaledTime,
    RealTime,
    Waitable,
}
