/*
 * Fans each message out to a list of appenders. A logger is itself an appender, so loggers can be
 * nested, and an event has to pass the logger's own level before each appender applies its own.
 */
namespace Tamsel.Logging;

/// <summary>A tagged logger with its own appenders, for code that stands apart from the framework's log.</summary>
[FullNameOnly]
public class Logger(string? tag, int level) : LogAppender(level)
{
    public const int LEVEL_OFF = int.MaxValue;
    public const int LEVEL_FATAL = 600;
    public const int LEVEL_ERROR = 500;
    public const int LEVEL_WARN = 400;
    public const int LEVEL_INFO = 300;
    public const int LEVEL_DEBUG = 200;
    public const int LEVEL_TRACE = 100;
    public const int LEVEL_ALL = int.MinValue;
    public const string DEFAULT_TAG = "ANY";

    /// <summary>
    /// Written to in the order of adding; an appender added twice writes each event twice.
    /// </summary>
    private readonly List<LogAppender> appenders = [];

    public Logger(string? tag, int level, LogAppender appender)
        : this(tag, level) => AddAppender(appender);

    public void AddAppender(LogAppender appender) => appenders.Add(appender);

    public void Debug(string message, params object?[] args) => Write(LEVEL_DEBUG, message, args);

    public void Info(string message, params object?[] args) => Write(LEVEL_INFO, message, args);

    public void Warning(string message, params object?[] args) => Write(LEVEL_WARN, message, args);

    public void Error(string message, params object?[] args) => Write(LEVEL_ERROR, message, args);

    /// <summary>
    /// The exception's text goes in as arguments, so braces in it aren't read as placeholders.
    /// </summary>
    public void Exception(Exception e) => Error("{0}: {1}\n{2}", e.GetType(), e.Message, e.StackTrace);

    protected override void InternalWriteLog(LogEvent logEvent)
    {
        foreach (var appender in appenders)
            appender.WriteLog(logEvent);
    }

    /// <summary>
    /// A call without arguments yields an empty array, for which DefaultLogFormatter returns the
    /// message unformatted, braces included.
    /// </summary>
    private void Write(int level, string message, object?[] args) =>
        WriteLog(new LogEvent(tag ?? DEFAULT_TAG, level, message, args, Exception: null));
}
