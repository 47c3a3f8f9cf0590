/*
 * Puts a yes-or-no question to the subscribed functions and reduces their answers to one bool,
 * under a rule fixed at construction. Collect asks the handlers by index until it meets a null,
 * counts those asked and those that said yes, and judges from the two counts. The generic form
 * does the same but passes an argument to each handler.
 */
namespace Corvane.Framework.TrackedEvents;

/// <summary>Asks all of its handlers a yes-or-no question and combines the answers.</summary>
/// <remarks>A value: subscribing makes a changed copy, which the caller must assign back.</remarks>
public struct trackedInputCollector(string sourceName, string collectorName, InputCollectorType inputType)
{
    private HandlerList<Func<bool>> _handlers = new(sourceName, collectorName);

    public static trackedInputCollector operator +(trackedInputCollector source, Func<bool>? handler)
    {
        source._handlers.Add(handler);
        return source;
    }

    public static trackedInputCollector operator -(trackedInputCollector source, Func<bool>? handler)
    {
        source._handlers.Remove(handler);
        return source;
    }

    /// <summary>The combined answer; false when nobody is subscribed.</summary>
    public readonly bool Collect(LogLevel logLevel = LogLevel.DEFAULT)
    {
        if (_handlers.ShouldLog(logLevel))
            _handlers.LogCall(nameof(Collect), []);

        int asked = 0;
        int agreed = 0;
        // There is no early exit, so handlers with side effects still run once the outcome is
        // settled.
        for (; _handlers.At(asked) is { } handler; asked++)
            agreed += handler() ? 1 : 0;
        // Answers of yes, no, yes give asked 3 and agreed 2: false for EveryOne, true otherwise.
        // The agreed > 0 test keeps EveryOne from passing on 0 == 0 when there are no handlers.
        return agreed > 0 && (inputType != InputCollectorType.EveryOne || agreed == asked);
    }
}

/// <inheritdoc cref="trackedInputCollector"/>
public struct trackedInputCollector<T1>(string sourceName, string collectorName, InputCollectorType inputType)
{
    private HandlerList<Func<T1, bool>> _handlers = new(sourceName, collectorName);

    public static trackedInputCollector<T1> operator +(trackedInputCollector<T1> source, Func<T1, bool>? handler)
    {
        source._handlers.Add(handler);
        return source;
    }

    public static trackedInputCollector<T1> operator -(trackedInputCollector<T1> source, Func<T1, bool>? handler)
    {
        source._handlers.Remove(handler);
        return source;
    }

    /// <summary>The combined answer; false when nobody is subscribed.</summary>
    public readonly bool Collect(T1 arg, LogLevel logLevel = LogLevel.DEFAULT)
    {
        if (_handlers.ShouldLog(logLevel))
            _handlers.LogCall(nameof(Collect), []);

        int asked = 0;
        int agreed = 0;
        // An exception from a handler leaves Collect at once, so later handlers are not asked.
        for (; _handlers.At(asked) is { } handler; asked++)
            agreed += handler(arg) ? 1 : 0;
        return agreed > 0 && (inputType != InputCollectorType.EveryOne || agreed == asked);
    }
}
