using System.Collections;

namespace Corvane.Framework.TrackedEvents;

/// <summary>A named event whose handlers are routines that all start at once.</summary>
public class trackedEventSynchro(string sourceName, string eventName)
{
    private HandlerList<Func<IEnumerator>> _handlers = new(sourceName, eventName);

    public static trackedEventSynchro operator +(trackedEventSynchro source, Func<IEnumerator>? handler)
    {
        source._handlers.Add(handler);
        return source;
    }

    public static trackedEventSynchro operator -(trackedEventSynchro source, Func<IEnumerator>? handler)
    {
        source._handlers.Remove(handler);
        return source;
    }

    /// <summary>Runs the handlers on <paramref name="caller"/>, and calls back when the last has ended.</summary>
    public Routine InvokeEvent(
        Behaviour caller, Action? endCallback = null, LogLevel logLevel = LogLevel.DEFAULT)
    {
        if (_handlers.ShouldLog(logLevel))
            _handlers.LogCall("InvokeEventTrackedSynchro", []);
        return HandlerRoutines.RunTogether(caller, index => _handlers.At(index)?.Invoke(), endCallback);
    }
}

/// <inheritdoc cref="trackedEventSynchro"/>
public class trackedEventSynchro<T1>(string sourceName, string eventName)
{
    private HandlerList<Func<T1, IEnumerator>> _handlers = new(sourceName, eventName);

    public static trackedEventSynchro<T1> operator +(trackedEventSynchro<T1> source, Func<T1, IEnumerator>? handler)
    {
        source._handlers.Add(handler);
        return source;
    }

    public static trackedEventSynchro<T1> operator -(trackedEventSynchro<T1> source, Func<T1, IEnumerator>? handler)
    {
        source._handlers.Remove(handler);
        return source;
    }

    /// <summary>Runs the handlers on <paramref name="caller"/>, and calls back when the last has ended.</summary>
    public Routine InvokeEvent(
        Behaviour caller, T1 arg1, Action? endCallback = null, LogLevel logLevel = LogLevel.DEFAULT)
    {
        if (_handlers.ShouldLog(logLevel))
            _handlers.LogCall("InvokeEventTrackedSynchro", [arg1]);
        return HandlerRoutines.RunTogether(caller, index => _handlers.At(index)?.Invoke(arg1), endCallback);
    }
}
