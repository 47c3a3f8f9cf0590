namespace Corvane.Framework.Core;

/// <summary>A sink that <see cref="Core.Log"/> hands every message to; each sink filters for itself.</summary>
public abstract class Logger
{
    public virtual bool logEnabled { get; set; } = true;

    /// <summary>The least important severity that is still accepted.</summary>
    public virtual LogSeverity filterLogType { get; set; } = LogSeverity.Error;

    public virtual bool showStacktrace { get; set; }

    /// <summary>The least important severity whose stack trace is still written.</summary>
    public virtual LogSeverity filterStacktraceLogType { get; set; } = LogSeverity.Log;

    public virtual bool IsLogTypeAllowed(LogSeverity severity) => logEnabled && Passes(severity, filterLogType);

    public virtual bool IsStacktraceAllowed(LogSeverity severity) =>
        logEnabled && showStacktrace && Passes(severity, filterStacktraceLogType);

    /// <param name="context">The object that the message is about, if any.</param>
    public abstract void Log(LogSeverity severity, string message, EngineObject? context, string? stacktrace);

    public abstract void LogException(Exception exception, EngineObject? context);

    public virtual void AddContextProperty(string key, object? value)
    {
    }

    /// <summary>What a line of that severity starts with.</summary>
    protected static string PrefixOf(LogSeverity severity) => severity switch
    {
        LogSeverity.Error => "ERROR - ",
        LogSeverity.Assert => "ASSERT - ",
        LogSeverity.Warning => "WARNING - ",
        LogSeverity.Exception => "EXCEPTION - ",
        _ => "",
    };

    private static bool Passes(LogSeverity severity, LogSeverity filter) =>
        severity == LogSeverity.Exception || (filter != LogSeverity.Exception && filter >= severity);
}
