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
            PassEverything(new EngineConsoleLogger()),
            PassEverything(allLogFileLogger),
            new FabricLogger(),
            PassEverything(new LogCache(CachedMessages, CachedErrors)),
        ];

        Log.Initialize(config.MainComponent, sinks, config.LogConfig);
        Log.categoryFormat = "[{1}]: {2}";
        Log.isMasterBuild = true;
        Log.DebugLogEnabled = false;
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
