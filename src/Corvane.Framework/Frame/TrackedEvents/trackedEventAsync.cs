/*
 * Lets code subscribe routine-returning handlers to a named event and play them in order, with
 * zero, one or two arguments depending on the type chosen. Subscribing and unsubscribing change
 * the handler list held inside the event object. InvokeEvent logs the call if the log level asks
 * for it, then gives HandlerRoutines.RunInTurn a function that turns an index into that handler's
 * routine. The three types repeat the same steps, so a change to one normally belongs in all.
 */
using System.Collections;

namespace Corvane.Framework.TrackedEvents;

/// <summary>A named event whose handlers are routines that run one after another.</summary>
public class trackedEventAsync(string sourceName, string eventName)
{
    private HandlerList<Func<IEnumerator>> _handlers = new(sourceName, eventName);

    public static trackedEventAsync operator +(trackedEventAsync source, Func<IEnumerator>? handler)
    {
        // The list is changed in place and the same event object is returned, so += leaves the
        // reference as it was and other holders of the event see the new handler.
        source._handlers.Add(handler);
        return source;
    }

    public static trackedEventAsync operator -(trackedEventAsync source, Func<IEnumerator>? handler)
    {
        source._handlers.Remove(handler);
        return source;
    }

    /// <summary>Runs the handlers on <paramref name="caller"/>, and calls back when the last has ended.</summary>
    public Routine InvokeEvent(
        Behaviour caller, Action? endCallback = null, LogLevel logLevel = LogLevel.DEFAULT)
    {
        if (_handlers.ShouldLog(logLevel))
            _handlers.LogCall("InvokeEventAsync", []);
        // At gives null for an index past the last handler, and ?. passes that null on in place of
        // a routine. The field is read whenever an index is asked for, not copied here.
        return HandlerRoutines.RunInTurn(caller, index => _handlers.At(index)?.Invoke(), endCallback);
    }
}

/// <inheritdoc cref="trackedEventAsync"/>
public class trackedEventAsync<T1>(string sourceName, string eventName)
{
    private HandlerList<Func<T1, IEnumerator>> _handlers = new(sourceName, eventName);

    public static trackedEventAsync<T1> operator +(trackedEventAsync<T1> source, Func<T1, IEnumerator>? handler)
    {
        source._handlers.Add(handler);
        return source;
    }

    public static trackedEventAsync<T1> operator -(trackedEventAsync<T1> source, Func<T1, IEnumerator>? handler)
    {
        source._handlers.Remove(handler);
        return source;
    }

    /// <summary>Runs the handlers on <paramref name="caller"/>, and calls back when the last has ended.</summary>
    public Routine InvokeEvent(
        Behaviour caller, T1 arg1, Action? endCallback = null, LogLevel logLevel = LogLevel.DEFAULT)
    {
        if (_handlers.ShouldLog(logLevel))
            _handlers.LogCall("InvokeEventAsync", [arg1]);
        return HandlerRoutines.RunInTurn(caller, index => _handlers.At(index)?.Invoke(arg1), endCallback);
    }
}

/// <inheritdoc cref="trackedEventAsync"/>
public class trackedEventAsync<T1, T2>(string sourceName, string eventName)
{
    private HandlerList<Func<T1, T2, IEnumerator>> _handlers = new(sourceName, eventName);

    public static trackedEventAsync<T1, T2> operator +(
        trackedEventAsync<T1, T2> source, Func<T1, T2, IEnumerator>? handler)
    {
        source._handlers.Add(handler);
        return source;
    }

    public static trackedEventAsync<T1, T2> operator -(
        trackedEventAsync<T1, T2> source, Func<T1, T2, IEnumerator>? handler)
    {
        source._handlers.Remove(handler);
        return source;
    }

    /// <summary>Runs the handlers on <paramref name="caller"/>, and calls back when the last has ended.</summary>
    public Routine InvokeEvent(
        Behaviour caller, T1 arg1, T2 arg2, Action? endCallback = null, LogLevel logLevel = LogLevel.DEFAULT)
    {
        if (_handlers.ShouldLog(logLevel))
            _handlers.LogCall("InvokeEventAsync", [arg1, arg2]);
        // Both arguments are captured once for the whole run: with handlers A and B, index 0 gives
        // A(arg1, arg2) and index 1 gives B(arg1, arg2), however late B starts.
        return HandlerRoutines.RunInTurn(caller, index => _handlers.At(index)?.Invoke(arg1, arg2), endCallback);
    }
}
