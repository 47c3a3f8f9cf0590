using Tamsel.Engine.Platform;

namespace Corvane.Framework.Core;

/// <summary>Writes to the engine's console, past the handler that feeds the log, so that nothing loops.</summary>
public class EngineConsoleLogger : Logger
{
    public override void Log(LogSeverity severity, string message, EngineObject? context, string? stacktrace)
    {
        if (!IsLogTypeAllowed(severity))
            return;

        var format = stacktrace != null && IsStacktraceAllowed(severity) ? "{0}\n\n{1}" : "{0}";
        EngineLog.ConsoleHandler.LogFormat((LogType)severity, context, format, message, stacktrace);
    }

    public override void LogException(Exception exception, EngineObject? context) =>
        EngineLog.ConsoleHandler.LogException(exception, context);
}
