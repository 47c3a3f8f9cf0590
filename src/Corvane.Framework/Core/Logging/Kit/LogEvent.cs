namespace Tamsel.Logging;

/// <summary>One message on its way to the appenders; with arguments, the message is a format string.</summary>
public readonly record struct LogEvent(string Tag, int Level, string Message, object?[]? Args, Exception? Exception);
