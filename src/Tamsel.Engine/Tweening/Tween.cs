using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Tweening;

/// <summary>A change over time. It plays once made, and is discarded when complete or when its target dies.</summary>
public abstract class Tween : IWaitable
{
    /// <summary>The loop count of a tween that never ends.</summary>
    public const int Forever = -1;

    /// <summary>Any negative time means "not begun", which differs from 0 for a tween of no length.</summary>
    private protected const double BeforeStart = -1;

    private double clock;
    private int loop;
    private bool hasBegun;

    private protected Tween(float duration)
    {
        Duration = Math.Max(0, duration);
        Tweens.Add(this);
    }

    /// <summary>Seconds that one loop takes.</summary>
    public float Duration { get; private protected set; }
    public float Delay { get; set; }
    public int Loops { get; set; } = 1;
    public LoopStyle LoopStyle { get; set; }
    public Ease Ease { get; set; } = Ease.OutQuad;
    public float Overshoot { get; set; } = Easing.DefaultOvershoot;

    /// <summary>Replaces <see cref="Ease"/> when set.</summary>
    public Curve? EaseCurve { get; set; }

    /// <summary>Whether the end value is an amount to add to the start value.</summary>
    public bool IsRelative { get; set; }
    public bool UsesRealTime { get; set; }
    public bool AutoKill { get; set; } = true;
    public float Speed { get; set; } = 1;
    public object? Id { get; set; }
    public object? Target { get; set; }

    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsPaused { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)Math.Clamp(clock - Delay, 0, TotalDuration);

    public float TotalDuration => Duration == 0 ? 0 : Loops < 0 ? float.PositiveInfinity : Duration * LoopCount;

    bool IWaitable.IsDone => IsComplete || !IsActive;

    internal Action? Started { get; set; }
    internal Action? Updated { get; set; }
    internal Action? Looped { get; set; }
    internal Action? Completed { get; set; }
    internal Action? Killed { get; set; }

    /// <summary>The object written to, which ends the tween by dying whatever the target is.</summary>
    internal EngineObject? Subject { get; set; }

    /// <summary>Whether a sequence drives this tween.</summary>
    internal bool IsNested { get; set; }

    internal bool HasLostTarget => Subject is { IsDestroyed: true } || Target is EngineObject { IsDestroyed: true };

    /// <summary>Changes when a caller moves or kills the tween, so that a step in progress can give way.</summary>
    private protected int Revision { get; private set; }

    private int LoopCount => Duration == 0 || Loops == 0 ? 1 : Loops < 0 ? int.MaxValue : Loops;

    public void Play() => IsPaused = false;

    public void Pause() => IsPaused = true;

    /// <summary>Goes back to the start values and pauses.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!IsActive)
            return;

        Revision++;
        IsPaused = true;
        clock = includeDelay ? 0 : Delay;
        if (!HasLostTarget)
            Seek(BeforeStart, silent: true);
    }

    public void Restart(bool includeDelay = true)
    {
        Rewind(includeDelay);
        Play();
    }

    /// <summary>Jumps to the end and runs the completion callback. An endless tween has no end to jump to.</summary>
    /// <param name="withInnerCallbacks">Whether the callbacks placed inside a sequence run too.</param>
    public void Complete(bool withInnerCallbacks = false)
    {
        if (!float.IsInfinity(TotalDuration) && !IsComplete)
            GoTo(TotalDuration, withInnerCallbacks);
    }

    /// <summary>Jumps to a time, counted from the end of the delay.</summary>
    public void GoTo(float time, bool withInnerCallbacks = false)
    {
        Revision++;
        clock = (double)Delay + time;
        Run(time, silent: !withInnerCallbacks);
    }

    public void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        if (!IsActive)
            return;

        Revision++;
        IsActive = false;
        Raise(Killed);
    }

    internal void Advance(float seconds)
    {
        clock += seconds * Speed;
        if (clock >= Delay)
            Run(clock - Delay, silent: false);
    }

    /// <summary>Kills the tween without a callback, for when the engine shuts down.</summary>
    internal void Abandon() => IsActive = false;

    /// <summary>Shows the tween at a time, passing through the end of each loop on the way there.</summary>
    internal void Seek(double time, bool silent)
    {
        if (time < 0)
        {
            if (hasBegun)
                Show(BeforeStart, silent: true);
            (loop, IsComplete) = (0, false);
            return;
        }

        var revision = Revision;
        var announces = !silent || !IsNested;
        if (!hasBegun)
            Begin(announces);

        var atEnd = time >= TotalDuration;
        var wantedLoop = atEnd ? LoopCount - 1 : (int)Math.Min(time / Duration, LoopCount - 1);
        while (loop < wantedLoop && revision == Revision)
            FinishLoop(silent);
        if (revision != Revision)
            return;

        loop = wantedLoop;
        ShowInLoop(atEnd ? Duration : Math.Max(0, time - (double)loop * Duration), silent);
        if (announces)
            Raise(Updated);
        if (revision != Revision)
            return;

        var hasJustEnded = atEnd && !IsComplete;
        IsComplete = atEnd;
        if (hasJustEnded && announces)
        {
            Raise(Looped);
            Raise(Completed);
        }
    }

    /// <summary>Reads the start values, once, when the delay has passed.</summary>
    private protected virtual void Capture()
    {
    }

    /// <summary>Writes the state at a time within one loop.</summary>
    private protected abstract void Show(double time, bool silent);

    private protected virtual void PrepareNextLoop()
    {
    }

    private protected float EasedProgress(double time)
    {
        var progress = time < 0 ? 0 : time >= Duration ? 1 : (float)(time / Duration);
        return EaseCurve?.Evaluate(progress * EaseCurve.Duration) ?? Ease.Evaluate(progress, Overshoot);
    }

    private static void Raise(Action? callback)
    {
        if (callback is not null)
            EngineLog.Guard(callback);
    }

    private void Begin(bool announces)
    {
        hasBegun = true;
        Capture();
        if (announces)
            Raise(Started);
    }

    private void Run(double time, bool silent)
    {
        if (HasLostTarget)
            Kill();
        if (!IsActive)
            return;

        Seek(time, silent);
        if (IsComplete && AutoKill)
            Kill();
    }

    private void FinishLoop(bool silent)
    {
        var revision = Revision;
        ShowInLoop(Duration, silent);
        if (revision != Revision)
            return;

        loop++;
        if (LoopStyle == LoopStyle.Restart)
            PrepareNextLoop();
        if (!silent)
            Raise(Looped);
    }

    private void ShowInLoop(double time, bool silent)
    {
        var isReturning = LoopStyle == LoopStyle.PingPong && loop % 2 == 1;
        Show(isReturning ? Duration - time : time, silent);
    }
}
