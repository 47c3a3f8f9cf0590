using Corvane.Framework.Frame;

namespace Corvane.Framework.Script;

public static partial class ScriptUtils
{
    /// <summary>The id that stands for no call: there was nothing to call, or it ran at once.</summary>
    public const long InvalidCall = long.MinValue;

    /// <summary>The scheduled script calls that have not run, in the order they were scheduled.</summary>
    private static readonly List<CallAction> delayedCalls = [];

    private static SystemUpdaterComponent Updater => SystemUpdaterComponent.Instance;

    /// <summary>Runs an action after some seconds of game time, or at once when the delay is not positive.</summary>
    public static long CallDelayed(float delay, Action? action) => Updater.CallDelayed(delay, action);

    public static long CallDelayedFrames(int frames, Action? action) => Updater.CallDelayedFrames(frames, action);

    public static long CallNextFrame(Action? action) => CallDelayedFrames(1, action);

    public static bool CancelDelayedAction(long id)
    {
        if (id == InvalidCall || !Updater.CancelDelayedAction(id))
            return false;

        delayedCalls.RemoveAll(call => call.Id == id);
        return true;
    }

    public static bool RefreshDelayedAction(long id, float _duration) =>
        id != InvalidCall && Updater.RefreshDelayedAction(id, _duration);

    /// <summary>Calls a function later, with the parameters alone.</summary>
    public static long CallDelayed(
        float delay, KeltScriptBaseProgram? script, string function, params object?[] parameters)
    {
        if (Defines(script, function))
            return ScheduleAfter(delay, PendingCall(script, function, parameters));

        if (script is null)
            Log.Error("CallDelayed: script is null");
        else
            Log.Error("CallDelayed: could not find script function {0}", function);
        return InvalidCall;
    }

    public static long CallDelayedFrames(
        int frames, KeltScriptBaseProgram? script, string function, params object?[] parameters) =>
        Defines(script, function)
            ? ScheduleAfterFrames(frames, PendingCall(script, function, parameters))
            : InvalidCall;

    public static long CallNextFrame(KeltScriptBaseProgram? script, string function, params object?[] parameters) =>
        CallDelayedFrames(1, script, function, parameters);

    /// <summary>Drops the pending calls of a program or element: of one function, or of all.</summary>
    public static void CancelCall(object? target, string? function = null) =>
        delayedCalls.RemoveAll(call => call.Matches(target, function));

    /// <summary>Makes the pending calls of a program or element now, in order, in place of at their time.</summary>
    public static void CompleteCall(object? target, string? function = null)
    {
        // Walks a copy, because the calls may schedule, cancel or complete others.
        foreach (var call in delayedCalls.FindAll(call => call.Matches(target, function)))
            call.Fire();
    }

    /// <summary>Tests now and on every frame, until ready or until the time-out has passed in game time.</summary>
    public static void WaitWithTimeout(float timeout, Func<bool> isReady, Action success, Action? timedOut = null)
    {
        Poll();

        void Poll()
        {
            if (isReady())
                success();
            else if (timeout > 0)
                CallNextFrame(CountFrameAndPoll);
            else
                timedOut?.Invoke();
        }

        void CountFrameAndPoll()
        {
            timeout -= Time.DeltaTime;
            Poll();
        }
    }

    /// <summary>Tests now and after every period. A period that is not positive means every frame.</summary>
    public static void WaitWithTimeout(
        float refreshRate, float timeout, Func<bool> isReady, Action success, Action? timedOut = null)
    {
        if (refreshRate <= 0)
            WaitWithTimeout(timeout, isReady, success, timedOut);
        else if (isReady())
            success();
        else if (timeout > 0)
            CallDelayed(refreshRate, PollAgain);
        else
            timedOut?.Invoke();

        void PollAgain() => WaitWithTimeout(refreshRate, timeout - refreshRate, isReady, success, timedOut);
    }

    private static CallAction PendingCall(KeltScriptBaseProgram script, string function, object?[] parameters) =>
        new(script, function, () => script.CallMethod(function, parameters));

    private static long ScheduleAfter(float delay, CallAction call)
    {
        delayedCalls.Add(call);
        if (delay > 0)
            return call.Id = Updater.CallDelayed(delay, call.Fire);

        call.Fire();
        return InvalidCall;
    }

    private static long ScheduleAfterFrames(int frames, CallAction call)
    {
        delayedCalls.Add(call);
        return call.Id = Updater.CallDelayedFrames(frames, call.Fire);
    }

    /// <summary>A scheduled script call, which is made only if it is still pending when its time comes.</summary>
    private sealed class CallAction(object target, string function, Action action)
    {
        public long Id { get; set; } = InvalidCall;

        public bool Matches(object? wantedTarget, string? wantedFunction) =>
            ReferenceEquals(target, wantedTarget)
            && (string.IsNullOrEmpty(wantedFunction) || function == wantedFunction);

        public void Fire()
        {
            if (delayedCalls.Remove(this))
                action();
        }
    }
}
