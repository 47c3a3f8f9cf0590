namespace Tamsel.Logging;

/// <summary>Turns an event into a line.</summary>
public interface ILogFormatter
{
    string Format(LogEvent logEvent);
}
