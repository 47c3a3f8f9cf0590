namespace Tamsel.Logging;

/// <summary>Gives the message alone, with its arguments filled in.</summary>
public sealed class DefaultLogFormatter : ILogFormatter
{
    public string Format(LogEvent logEvent) =>
        logEvent.Args is null or [] ? logEvent.Message : string.Format(logEvent.Message, logEvent.Args);
}
