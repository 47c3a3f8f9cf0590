namespace Corvane.Framework.TrackedEvents;

/// <summary>A named event that remembers having fired, for late subscribers.</summary>
public class trackedEvent(string sourceName, string eventName)
{
    private HandlerList<Action> _handlers = new(sourceName, eventName);
    private Action? _onceOnly;

    public bool wasInvoked { get; private set; }

    public static trackedEvent operator +(trackedEvent source, Action? handler)
    {
        source._handlers.Add(handler);
        return source;
    }

    public static trackedEvent operator -(trackedEvent source, Action? handler)
    {
        source._handlers.Remove(handler);
        return source;
    }

    public void InvokeEvent(LogLevel logLevel = LogLevel.DEFAULT)
    {
        wasInvoked = true;
        if (_handlers.ShouldLog(logLevel, _onceOnly))
            _handlers.LogCall(nameof(InvokeEvent), [], _onceOnly);

        _handlers.All?.Invoke();
        Interlocked.Exchange(ref _onceOnly, null)?.Invoke();
    }

    /// <summary>Calls the handler at the next invocation only.</summary>
    public void RegisterOnce(Action? handler) => _onceOnly += handler;

    /// <summary>Calls the handler now if the event has ever fired, and otherwise when it first does.</summary>
    public void WhenReady(Action? handler)
    {
        if (wasInvoked)
            handler?.Invoke();
        else
            RegisterOnce(handler);
    }
}

/// <summary>A named event with one argument that remembers having fired, for late subscribers.</summary>
public class trackedEvent<T1>(string sourceName, string eventName)
{
    private HandlerList<Action<T1>> _handlers = new(sourceName, eventName);
    private Action<T1>? _onceOnly;
    private Action? _firstInvocation;

    public bool wasInvoked { get; private set; }

    /// <summary>The argument of the latest invocation; meaningless until <see cref="wasInvoked"/>.</summary>
    public T1 lastArg { get; private set; } = default!;

    public static trackedEvent<T1> operator +(trackedEvent<T1> source, Action<T1>? handler)
    {
        source._handlers.Add(handler);
        return source;
    }

    public static trackedEvent<T1> operator -(trackedEvent<T1> source, Action<T1>? handler)
    {
        source._handlers.Remove(handler);
        return source;
    }

    public void InvokeEvent(T1 arg, LogLevel logLevel = LogLevel.DEFAULT)
    {
        lastArg = arg;
        wasInvoked = true;
        Interlocked.Exchange(ref _firstInvocation, null)?.Invoke();
        if (_handlers.ShouldLog(logLevel, _onceOnly))
            _handlers.LogCall(nameof(InvokeEvent), [arg], _onceOnly);

        _handlers.All?.Invoke(arg);
        Interlocked.Exchange(ref _onceOnly, null)?.Invoke(arg);
    }

    /// <summary>Calls the handler at the next invocation only.</summary>
    public void RegisterOnce(Action<T1>? handler) => _onceOnly += handler;

    /// <summary>Calls the handler now if the event has ever fired, and otherwise when it first does.</summary>
    public void WhenReady(Action<T1>? handler)
    {
        if (wasInvoked)
            handler?.Invoke(lastArg);
        else
            RegisterOnce(handler);
    }

    /// <summary>Completes, with the latest argument, once the event has fired.</summary>
    public async Task<T1> WaitUntil()
    {
        if (!wasInvoked)
        {
            var fired = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _firstInvocation += fired.SetResult;
            await fired.Task;
        }

        return lastArg;
    }
}

/// <summary>A named event with two arguments.</summary>
public class trackedEvent<T1, T2>(string sourceName, string eventName)
{
    private HandlerList<Action<T1, T2>> _handlers = new(sourceName, eventName);

    public static trackedEvent<T1, T2> operator +(trackedEvent<T1, T2> source, Action<T1, T2>? handler)
    {
        source.RegisterAction(handler);
        return source;
    }

    public static trackedEvent<T1, T2> operator -(trackedEvent<T1, T2> source, Action<T1, T2>? handler)
    {
        source.UnRegisterAction(handler);
        return source;
    }

    public void InvokeEvent(T1 arg1, T2 arg2, LogLevel logLevel = LogLevel.DEFAULT)
    {
        if (_handlers.ShouldLog(logLevel))
            _handlers.LogCall(nameof(InvokeEvent), [arg1, arg2]);
        _handlers.All?.Invoke(arg1, arg2);
    }

    protected void RegisterAction(Action<T1, T2>? handler) => _handlers.Add(handler);

    protected void UnRegisterAction(Action<T1, T2>? handler) => _handlers.Remove(handler);
}

/// <summary>A named event with three arguments.</summary>
public class trackedEvent<T1, T2, T3>(string sourceName, string eventName)
{
    private HandlerList<Action<T1, T2, T3>> _handlers = new(sourceName, eventName);

    public static trackedEvent<T1, T2, T3> operator +(trackedEvent<T1, T2, T3> source, Action<T1, T2, T3>? handler)
    {
        source._handlers.Add(handler);
        return source;
    }

    public static trackedEvent<T1, T2, T3> operator -(trackedEvent<T1, T2, T3> source, Action<T1, T2, T3>? handler)
    {
        source._handlers.Remove(handler);
        return source;
    }

    public void InvokeEvent(T1 arg1, T2 arg2, T3 arg3, LogLevel logLevel = LogLevel.DEFAULT)
    {
        if (_handlers.ShouldLog(logLevel))
            _handlers.LogCall(nameof(InvokeEvent), [arg1, arg2, arg3]);
        _handlers.All?.Invoke(arg1, arg2, arg3);
    }
}
