namespace Corvane.Framework.TrackedEvents;

/// <summary>Whether one invocation of a tracked event writes its line to the console.</summary>
public enum LogLevel
{
    FORCE_SHOW = 0,

    /// <summary>Only while <see cref="trackedEventUtility.logInvokeEventCalls"/> is on.</summary>
    DEFAULT = 1,
    FORCE_HIDE = 2,
}
