/*
 * Forwards context properties to the crash helper as text, while both log methods do nothing and
 * the overridden switches ignore being set.
 */
using Corvane.Framework.Debug;

namespace Corvane.Framework.Core;

/// <summary>Copies context properties, and no messages, to the crash reporter.</summary>
public sealed class FabricLogger : Logger
{
    public FabricLogger() => filterLogType = LogSeverity.Exception;

    public override bool logEnabled
    {
        get => true;
        set { }
    }

    /// <summary>
    /// Fixed at false, so adding this sink never makes the log build stack traces.
    /// </summary>
    public override bool showStacktrace
    {
        get => false;
        set { }
    }

    public override bool IsLogTypeAllowed(LogSeverity severity) =>
        severity is LogSeverity.Error or LogSeverity.Exception;

    public override void Log(LogSeverity severity, string message, EngineObject? context, string? stacktrace)
    {
    }

    public override void LogException(Exception exception, EngineObject? context)
    {
    }

    /// <summary>
    /// A null value is sent as the text "Null".
    /// </summary>
    public override void AddContextProperty(string key, object? value) =>
        CrashlyticsHelper.SetCrashProperties(key, value?.ToString() ?? "Null");
}
