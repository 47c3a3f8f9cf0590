using Tamsel.Engine.Platform;

namespace Corvane.Framework.Core;

/// <summary>The one way into the log, from any thread: formats a message and hands it to every sink.</summary>
public static partial class Log
{
    private const string ColouredCategoryFormat = "<color={0}>[{1}]</color>: {2}";

    private static readonly Lock Gate = new();
    private static readonly Category DefaultCategory = new("white", "Misc", Enabled: true);

    // Both are replaced, never changed, so that they can be read while another thread, or a sink, alters them.
    private static Dictionary<string, Category> CategoryMap = [];
    private static Logger[] loggers = SinksBeforeStartUp();

    private static bool buildStackTrace;

    /// <summary>The managed id of the thread that initialised the log; null before that.</summary>
    private static int? mainThread;

    /// <summary>Hears of every message, but not of exceptions, after the sinks.</summary>
    public delegate void LogCallback(string message, string? stackTrace, LogSeverity severity);

    private static event LogCallback? Listeners;

    public static bool DebugLogEnabled { get; set; } = true;

    public static bool isMasterBuild { get; set; } = true;

    /// <summary>The form of a message that has a category: {0} its colour, {1} the category, {2} the message.</summary>
    public static string categoryFormat { get; set; } = ColouredCategoryFormat;

    /// <summary>Replaces the sinks and takes over the engine's console, until the engine shuts down.</summary>
    /// <param name="updater">Hosts the routine without which stack frames can't be customised.</param>
    public static void Initialize(Behaviour? updater, IEnumerable<Logger> loggers, LogParameters[]? parameters)
    {
        mainThread = Environment.CurrentManagedThreadId;
        ArgumentNullException.ThrowIfNull(loggers);
        lock (Gate)
        {
            Log.loggers = [.. loggers];
            buildStackTrace = Log.loggers.Any(logger => logger.showStacktrace);
            CategoryMap = WithCategories(parameters ?? []);
        }

        EngineLog.Handler = new InternalLogHandler();
        EngineLoop.Stopped -= Reset;
        EngineLoop.Stopped += Reset;
        updater?.StartRoutine(FlushCallStack());
    }

    public static void AddLogger(Logger logger)
    {
        lock (Gate)
        {
            loggers = [.. loggers, logger];
            buildStackTrace |= logger.showStacktrace;
        }
    }

    public static void RemoveLogger(Logger logger)
    {
        lock (Gate)
            loggers = [.. loggers.Where(other => other != logger)];
    }

    public static void RegisterLogCallback(LogCallback listener) => Listeners += listener;

    public static void UnregisterLogCallback(LogCallback listener) => Listeners -= listener;

    /// <summary>The console alone, unfiltered, so that what goes wrong early in start-up is seen.</summary>
    private static Logger[] SinksBeforeStartUp() => [new EngineConsoleLogger { filterLogType = LogSeverity.Log }];

    private static Dictionary<string, Category> WithCategories(LogParameters[] parameters)
    {
        var categories = new Dictionary<string, Category>(CategoryMap);
        foreach (var category in parameters)
            categories[category.Id] = new Category(category.Color, category.Name, category.Enabled);
        return categories;
    }

    private static void Write(LogSeverity severity, string? message, EngineObject? context = null)
    {
        if (message == null)
            return;

        var trace = buildStackTrace ? GetImprovedStackTrace() : null;
        WriteToSinks(severity, message, context, trace);
        Listeners?.Invoke(message, trace, severity);
    }

    private static void WriteToSinks(LogSeverity severity, string message, EngineObject? context, string? trace)
    {
        lock (Gate)
        {
            foreach (var logger in loggers)
                logger.Log(severity, message, context, trace);
        }
    }

    /// <summary>Closes the files and returns to the state before start-up.</summary>
    private static void Reset()
    {
        lock (Gate)
        {
            foreach (var sink in loggers.OfType<IDisposable>())
                sink.Dispose();
            EngineLog.Handler = EngineLog.ConsoleHandler;
            loggers = SinksBeforeStartUp();
            CategoryMap = [];
            categoryFormat = ColouredCategoryFormat;
            DebugLogEnabled = isMasterBuild = true;
            buildStackTrace = stackTraceFlushing = false;
            mainThread = null;
            contextProperties = new(32);
            propertyHistory = new(32);
            Customizers.Clear();
        }
    }

    /// <summary>How a category's messages are treated. It is the caller's text that is printed, not the name.</summary>
    private sealed record Category(string Color, string Name, bool Enabled);

    /// <summary>Sends what the engine logs through the sinks.</summary>
    private sealed class InternalLogHandler : ILogHandler
    {
        public void LogFormat(LogType type, EngineObject? context, string format, params object?[] args) =>
            Write((LogSeverity)type, Format(format, args), context);

        public void LogException(Exception exception, EngineObject? context) => Exception(exception);
    }
}
