using System.Collections.Concurrent;
using System.Text;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Core;

/// <summary>Appends to a text file, which moves to an "-old" name whenever it outgrows half the size limit.</summary>
/// <remarks>
/// A message is formatted on the thread that logs it and written by a thread of the logger's own, in the order that
/// they were logged, so that a frame never waits on the disk. Quitting, disposing, <see cref="Flush"/> and an exception
/// that nobody caught write out whatever is still queued first.
/// </remarks>
public class FileLogger : Logger, IDisposable
{
    private static readonly TimeSpan FlushPeriod = TimeSpan.FromSeconds(1);

    private readonly Lock writerLock = new();
    private readonly long fileSizeLimit;
    private readonly Timer flusher;

    /// <summary>A flush's writing, made once: the timer flushes every second, whether or not anything was logged.</summary>
    private readonly Action writeOut;
    private readonly ConcurrentQueue<string> queued = new();
    private readonly AutoResetEvent wake = new(initialState: false);
    private Thread? writerThread;
    private volatile bool flushWanted;
    private volatile bool disposed;
    private StreamWriter? writer;
    private long writeLength;

    /// <param name="sizeLimit">About the most bytes that the file and its old copy take together.</param>
    public FileLogger(string filePath, LogFileFilter? filter, long sizeLimit)
    {
        this.filePath = filePath;
        this.filter = filter;
        fileSizeLimit = sizeLimit / 2;
        OpenWriter().WriteLine($"-------- Begin Log Session ({Host.Current.Clock.GetLocalNow().DateTime}) --------");

        writeOut = () =>
        {
            WriteQueued();
            writer?.Flush();
        };

        // Real time, on a pool thread: the log matters most when the main thread is stuck or about to die.
        flusher = new Timer(_ => Flush(), null, FlushPeriod, FlushPeriod);
        AppDomain.CurrentDomain.ProcessExit += ReleaseWriter;
        AppDomain.CurrentDomain.UnhandledException += WriteThrough;
    }

    /// <summary>Says whether a message is to be written.</summary>
    public delegate bool LogFileFilter(string message);

    public string filePath { get; }

    public LogFileFilter? filter { get; set; }

    /// <summary>Whether the file is closed after every message.</summary>
    public bool avoidFileLock { get; set; }

    public override void Log(LogSeverity severity, string message, EngineObject? context, string? stacktrace)
    {
        if (!IsLogTypeAllowed(severity) || filter?.Invoke(message) == false)
            return;

        var trace = IsStacktraceAllowed(severity) ? stacktrace : null;
        var entry = $"FRAME[{Time.FrameCount + 1}]: {PrefixOf(severity)}{message}\n{trace}";
        if (avoidFileLock || disposed)
        {
            lock (writerLock)
            {
                WriteQueued();
                TryAppend(entry);
            }

            return;
        }

        queued.Enqueue(entry);
        WakeWriter();
    }

    public override void LogException(Exception exception, EngineObject? context)
    {
    }

    /// <summary>Writes out what is queued and buffered, and returns once it is. It also happens by itself every second.</summary>
    public void Flush() => Attempt(writeOut);

    /// <summary>Has the logger's own thread write out what is queued and buffered, without waiting for it.</summary>
    public void FlushSoon()
    {
        flushWanted = true;
        WakeWriter();
    }

    /// <summary>Writes out what is queued, then flushes and closes the file; the next message opens it again.</summary>
    public void ReleaseWriter() => Attempt(() =>
    {
        WriteQueued();
        CloseWriter();
    });

    public string GetCurrentLogFileContent()
    {
        lock (writerLock)
        {
            WriteQueued();
            OpenWriter();
            CloseWriter();
            return File.ReadAllText(filePath);
        }
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= ReleaseWriter;
        AppDomain.CurrentDomain.UnhandledException -= WriteThrough;
        flusher.Dispose();
        disposed = true;
        wake.Set();
        ReleaseWriter();
        GC.SuppressFinalize(this);
    }

    private void ReleaseWriter(object? sender, EventArgs e) => ReleaseWriter();

    // An exception that nobody caught ends the process right after its handlers, with no exit to flush at, and what
    // they log about it is the line that matters most. So from then on each message goes to the disk at once.
    private void WriteThrough(object? sender, UnhandledExceptionEventArgs e)
    {
        avoidFileLock = true;
        ReleaseWriter();
    }

    private void WakeWriter()
    {
        if (writerThread is null)
        {
            var thread = new Thread(WriteInTurn) { IsBackground = true, Name = "Log file writer" };
            if (Interlocked.CompareExchange(ref writerThread, thread, null) is null)
                thread.Start();
        }

        wake.Set();
    }

    private void WriteInTurn()
    {
        while (!disposed)
        {
            wake.WaitOne();
            lock (writerLock)
            {
                WriteQueued();
                if (flushWanted)
                {
                    flushWanted = false;
                    TryWrite(() => writer?.Flush());
                }
            }
        }
    }

    /// <summary>Appends each queued message in turn; one that fails loses only itself. Called under the lock.</summary>
    private void WriteQueued()
    {
        while (queued.TryDequeue(out var entry))
            TryAppend(entry);
    }

    private void TryAppend(string entry) => TryWrite(() => Append(entry));

    private void Append(string entry)
    {
        OpenWriter().Write(entry);
        writeLength += Encoding.UTF8.GetByteCount(entry);
        if (writeLength > fileSizeLimit || avoidFileLock)
            CloseWriter();
        if (!avoidFileLock)
            OpenWriter();
    }

    private StreamWriter OpenWriter()
    {
        if (writer != null)
            return writer;

        var file = new FileInfo(filePath);
        file.Directory?.Create();
        if (file.Exists && file.Length > fileSizeLimit)
            File.Move(filePath, $"{Path.ChangeExtension(filePath, null)}-old{file.Extension}", overwrite: true);

        var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        writeLength = stream.Length;

        // The writer's default encoding throws on half a surrogate pair, which a cut-off text can hold.
        return writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    private void CloseWriter()
    {
        var closing = writer;
        writer = null;
        closing?.Dispose();
    }

    private void Attempt(Action write)
    {
        lock (writerLock)
            TryWrite(write);
    }

    private static void TryWrite(Action write)
    {
        try
        {
            write();
        }
        catch (Exception exception)
            when (exception is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            // There is nowhere to report that the log can't be written; the next message tries again. A file
            // that can't grow any further (EFBIG) fails as an argument out of range.
        }
    }
}
