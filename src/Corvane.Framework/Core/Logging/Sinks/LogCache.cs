namespace Corvane.Framework.Core;

/// <summary>Keeps the last messages and the last errors in memory, unfiltered; with traces when enabled.</summary>
public sealed class LogCache : Logger
{
    private readonly Lock gate = new();
    private readonly int allHistoryCount;
    private readonly int errorAndExceptionCount;

    public LogCache(int allHistoryCount, int errorAndExceptionCount)
    {
        this.allHistoryCount = allHistoryCount;
        this.errorAndExceptionCount = errorAndExceptionCount;
        logEnabled = false;
        filterStacktraceLogType = LogSeverity.Error;
        Instance = this;
    }

    /// <summary>The cache that was made last.</summary>
    public static LogCache? Instance { get; private set; }

    /// <summary>Oldest first. Both lists are replaced, never changed, so any thread may walk them.</summary>
    public IReadOnlyList<string> listAllHistoryLogs { get; private set; } = [];

    public IReadOnlyList<string> listErrorLogs { get; private set; } = [];

    public override void Log(LogSeverity severity, string message, EngineObject? context, string? stacktrace)
    {
        var trace = logEnabled && stacktrace != null ? "\n\n" + stacktrace : "";
        var entry = $"{Time.FrameCount}: {PrefixOf(severity)}{message}{trace}";
        lock (gate)
        {
            listAllHistoryLogs = [.. listAllHistoryLogs.Append(entry).TakeLast(allHistoryCount)];
            if (severity is LogSeverity.Error or LogSeverity.Exception)
                listErrorLogs = [.. listErrorLogs.Append(entry).TakeLast(errorAndExceptionCount)];
        }
    }

    public override void LogException(Exception exception, EngineObject? context) =>
        Log(LogSeverity.Exception, Core.Log.FormatInnerException(exception), context, stacktrace: null);
}
