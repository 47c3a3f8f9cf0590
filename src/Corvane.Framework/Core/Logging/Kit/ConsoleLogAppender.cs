namespace Tamsel.Logging;

/// <summary>Writes warnings and worse to standard error, and the rest to standard output.</summary>
public sealed class ConsoleLogAppender(int level) : LogAppender(level)
{
    private readonly DefaultLogFormatter formatter = new();

    protected override void InternalWriteLog(LogEvent logEvent) =>
        (logEvent.Level > Logger.LEVEL_INFO ? Console.Error : Console.Out).WriteLine(formatter.Format(logEvent));
}
