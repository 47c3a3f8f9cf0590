using Tamsel.Engine.Platform;

namespace Corvane.Framework.TrackedEvents;

/// <summary>The named, duplicate-free subscriber list inside every tracked event and collector.</summary>
internal struct HandlerList<THandler>(string sourceName, string eventName)
    where THandler : Delegate
{
    private THandler? _handlers;

    /// <summary>The subscribers of this moment; later changes make a new delegate and leave this one alone.</summary>
    public readonly THandler? All => _handlers;

    /// <summary>The subscriber now at a position; null past the end.</summary>
    public readonly THandler? At(int index)
    {
        foreach (THandler handler in Delegate.EnumerateInvocationList(_handlers))
        {
            if (index-- == 0)
                return handler;
        }

        return null;
    }

    public void Add(THandler? handler)
    {
        if (trackedEventUtility.IsRegistered(_handlers, handler))
            ReportRefusal(handler, "subscribed");
        else
            Change(Delegate.Combine, handler);
    }

    public void Remove(THandler? handler)
    {
        if (trackedEventUtility.IsRegistered(_handlers, handler))
            Change(Delegate.Remove, handler);
        else
            ReportRefusal(handler, "unsubscribed");
    }

    /// <summary>Whether an invocation writes its line. Ask first: building the line's arguments allocates.</summary>
    public readonly bool ShouldLog(LogLevel logLevel, THandler? onceOnly = null) =>
        (_handlers != null || onceOnly != null) && trackedEventUtility.ShouldLogEvent(sourceName, eventName, logLevel);

    public readonly void LogCall(string method, object?[] arguments, THandler? onceOnly = null)
    {
        Delegate[] handlers = Delegate.Combine(_handlers, onceOnly)?.GetInvocationList() ?? [];
        string argumentList = string.Join(", ", [.. arguments, "showDebug=true"]);
        string classes = string.Join(", ", handlers.Select(handler => handler.Method.DeclaringType?.Name));
        EngineLog.Info($"{trackedEventUtility.trackedLogPrefix}{sourceName}.{eventName}.{method}({argumentList})"
            + $" - {handlers.Length} subscribed({classes})");
    }

    private void Change(Func<Delegate?, Delegate?, Delegate?> change, THandler? handler)
    {
        THandler? seen;
        do
        {
            seen = _handlers;
        }
        while (!ReferenceEquals(
            Interlocked.CompareExchange(ref _handlers, (THandler?)change(seen, handler), seen), seen));
    }

    private readonly void ReportRefusal(THandler? handler, string state)
    {
        if (handler != null && trackedEventUtility.logRegistrationErrors)
            EngineLog.Error($"{handler.Method.Name} is already {state} from {sourceName}.{eventName}");
    }
}
