namespace Corvane.Framework.TrackedEvents;

/// <summary>The switches and tests that every kind of tracked event shares.</summary>
public static class trackedEventUtility
{
    public const string trackedLogPrefix = "[TrackerEvent]: ";

    /// <summary>Writes a line for each invocation made at <see cref="LogLevel.DEFAULT"/>.</summary>
    public static bool logInvokeEventCalls { get; set; }

    /// <summary>Writes an error for each refused subscription or removal.</summary>
    public static bool logRegistrationErrors { get; set; }

    public static bool ShouldLogEvent(string sourceName, string eventName, LogLevel logLevel) =>
        logLevel == LogLevel.FORCE_SHOW || (logLevel == LogLevel.DEFAULT && logInvokeEventCalls);

    public static bool IsRegistered<THandler>(THandler? list, THandler? handler)
        where THandler : Delegate => list != null && list.GetInvocationList().Contains(handler);

    /// <summary>As <see cref="IsRegistered"/>, for handlers that return a routine or an answer.</summary>
    public static bool IsRegisteredAsync<THandler>(THandler? list, THandler? handler)
        where THandler : Delegate => IsRegistered(list, handler);
}
