using System.Diagnostics;
using System.Globalization;

namespace Tamsel.Engine.Platform;

/// <summary>The severity of a console message.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}

/// <summary>Receives everything that is written to the <see cref="EngineLog"/>.</summary>
public interface ILogHandler
{
    void LogFormat(LogType type, EngineObject? context, string format, params object?[] args);

    void LogException(Exception exception, EngineObject? context);
}

/// <summary>The engine's console. Any thread may write to it.</summary>
public static class EngineLog
{
    private static readonly bool[] Traced = new bool[Enum.GetValues<LogType>().Length];

    /// <summary>
    /// Raised, on the writer's thread, with the text, stack trace and type of what reaches the console.
    /// </summary>
    public static event Action<string, string, LogType>? MessageLogged;

    /// <summary>Writes to <see cref="Output"/> and raises <see cref="MessageLogged"/>.</summary>
    public static ILogHandler ConsoleHandler { get; } = new ConsoleLogHandler();

    /// <summary>Gets every message first. A replacement usually passes them on to the one that it replaced.</summary>
    public static ILogHandler Handler { get; set; } = ConsoleHandler;

    public static TextWriter Output { get; set; } = Console.Error;

    /// <summary>Keeps plain messages and warnings out of <see cref="Output"/>. Listeners still get them.</summary>
    public static bool PrintsOnlyErrors { get; set; }

    /// <summary>
    /// Chooses whether messages of a type carry the writer's stack. Exceptions always carry their own.
    /// </summary>
    public static void SetStackTraces(LogType type, bool enabled) => Traced[(int)type] = enabled;

    public static void Info(string message, EngineObject? context = null) => Write(LogType.Log, message, context);

    public static void Warning(string message, EngineObject? context = null) =>
        Write(LogType.Warning, message, context);

    public static void Error(string message, EngineObject? context = null) => Write(LogType.Error, message, context);

    public static void Write(LogType type, string message, EngineObject? context = null) =>
        Handler.LogFormat(type, context, "{0}", message);

    public static void Exception(Exception exception, EngineObject? context = null) =>
        Handler.LogException(exception, context);

    /// <summary>Runs an action, and logs what it throws.</summary>
    public static void Guard(Action action, EngineObject? context = null)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Exception(exception, context);
        }
    }

    /// <summary>Calls each handler of an event, so that one that throws doesn't silence the rest.</summary>
    public static void Raise<THandler>(THandler? handlers, Action<THandler> call)
        where THandler : Delegate
    {
        foreach (THandler handler in Delegate.EnumerateInvocationList(handlers))
        {
            // Not through Guard: its closure would allocate, and some events are raised on every frame.
            try
            {
                call(handler);
            }
            catch (Exception exception)
            {
                Exception(exception);
            }
        }
    }

    private sealed class ConsoleLogHandler : ILogHandler
    {
        public void LogFormat(LogType type, EngineObject? context, string format, params object?[] args)
        {
            string message = args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
            Publish(message, Traced[(int)type] ? new StackTrace(1, fNeedFileInfo: true).ToString() : "", type);
        }

        public void LogException(Exception exception, EngineObject? context)
        {
            string trace = exception.InnerException is null ? exception.StackTrace ?? "" : exception.ToString();
            Publish($"{exception.GetType().Name}: {exception.Message}", trace, LogType.Exception);
        }

        private static void Publish(string message, string trace, LogType type)
        {
            string line = type == LogType.Log ? message : $"{type}: {message}";
            if (!PrintsOnlyErrors || type is not (LogType.Log or LogType.Warning))
                Output.WriteLine(trace.Length == 0 ? line : $"{line}\n{trace}");
            MessageLogged?.Invoke(message, trace, type);
        }
    }
}
