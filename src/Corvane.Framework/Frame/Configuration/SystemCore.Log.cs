using Tamsel.Engine.Platform;

namespace Corvane.Framework.Frame;

public sealed partial class SystemCore
{
    private const string LogFile = "FileLoggers/Log.txt";
    private const long LogFileSizeLimit = 20_000_000;
    private const int CachedMessages = 20;
    private const int CachedErrors = 10;

    /// <summary>The sink that writes every message to the log file; null until the log is initialised.</summary>
    public FileLogger? allLogFileLogger { get; private set; }

    public void InitLog()
    {
        allLogFileLogger = new FileLogger(Path.Combine(Host.Current.DataFolder, LogFile), null, LogFileSizeLimit);
        Logger[] sinks =
        [
            CreateConsoleSink(),
            PassEverything(allLogFileLogger),
            new FabricLogger(),
            PassEverything(new LogCache(CachedMessages, CachedErrors)),
        ];

        Log.Initialize(config.MainComponent, sinks, config.LogConfig);
        Log.categoryFormat = "[{1}]: {2}";
        Log.isMasterBuild = true;
        Log.DebugLogEnabled = false;
    }

    /// <summary>Shows every message, but only errors with their stack: the file has the other traces.</summary>
    private static Logger CreateConsoleSink()
    {
        Logger sink = PassEverything(new EngineConsoleLogger());
        sink.filterStacktraceLogType = LogSeverity.Assert;
        return sink;
    }

    private static Logger PassEverything(Logger sink)
    {
        sink.logEnabled = true;
        sink.showStacktrace = true;
        sink.filterLogType = LogSeverity.Log;
        sink.filterStacktraceLogType = LogSeverity.Log;
        return sink;
    }
}
