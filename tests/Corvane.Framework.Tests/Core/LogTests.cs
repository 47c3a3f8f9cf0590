/*
 * Drives the static Log with three kinds of sink: a Recorder that keeps messages in memory, a
 * FileLogger writing below the test's folder and a LogCache. Messages enter through Log or
 * EngineLog, are filtered and formatted, and reach the Log method of each sink, where the tests
 * read them back. Initialize installs the sinks and has to come before the messages a test wants
 * to see. The file tests also depend on when queued lines are written: on Flush, FlushSoon,
 * ReleaseWriter or the engine's shutdown.
 */
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Tamsel.Engine.Platform;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Core;

public sealed class LogTests : EngineTest
{
    private readonly Recorder sink = new() { showStacktrace = true };

    private string LogPath => Folder.Combine("logs/Log.txt");

    [Fact]
    public void MessagesAreFormattedAndThoseOfADisabledCategoryDropped()
    {
        Log.Initialize(null, [sink], [new LogParameters { Id = "Quiet", Enabled = false }]);
        // The category fills {1} and the finished text {2}, which gives "[Patch]: a 1.5".
        Log.categoryFormat = "[{1}]: {2}";
        Log.DebugLogEnabled = false;

        Log.TraceCategory("Patch", "a {0}", 1.5);
        Log.ErrorCategory("Quiet", "dropped");
        Log.Debug("dropped");
        // Without arguments the text must not go through string.Format, which would throw on these
        // braces.
        Log.Warning("{braces}");
        EngineLog.Error("from the engine");

        Assert.Equal(["Log [Patch]: a 1.5", "Warning {braces}", "Error from the engine"], sink.Messages);
    }

    [Fact]
    public void AChainIsLoggedFromTheInsideOutWithoutReflectionsWrapper()
    {
        Log.Initialize(null, [sink], null);
        var chain = new TargetInvocationException(new IOException("outer", new FormatException("inner")));

        Log.Exception(chain, "try {0}", 2);

        // The wrapper gets no entry of its own. Each remaining exception becomes one error that
        // repeats the caller's text, with the innermost first.
        Assert.Equal(["Error try 2\n FormatException: inner", "Error try 2\n IOException: outer"], sink.Messages);
    }

    [Fact]
    public void ATraceStartsAtTheCallerAndShowsScriptFramesUntilTheFrameEnds()
    {
        // Until the log is initialised, a push yields null instead of a frame.
        Assert.Null(Log.PushCustomStackFrame());
        Log.Initialize(new SceneObject().AddComponent<EventArray>(), [sink], null);

        RunScript(pushFrame: true);
        Assert.StartsWith(
            "Jump() (at <color=white>hero:3</color>)\nCorvane.Framework.Tests.Core.LogTests:RunScript(Boolean)",
            sink.LastTrace);

        // Ending the frame discards the pushed script frame, so the next trace starts at the C#
        // caller.
        Step();
        RunScript(pushFrame: false);
        Assert.StartsWith("Corvane.Framework.Tests.Core.LogTests:RunScript", sink.LastTrace);
        // At 300 nested calls the trace is cut short and ends with a notice.
        Assert.EndsWith("stacktrace too long\n`\n\n", TraceAtDepth(300));
    }

    [Fact]
    public void MessagesAreTimedOnlyOnTheThreadThatInitialisedTheLog()
    {
        List<string> samples = [];
        Action<string, TimeSpan> record = (name, _) =>
        {
            // Only the log's own: a worker left by an earlier test may be timing something else.
            lock (samples)
            {
                if (name.StartsWith("Log.", StringComparison.Ordinal) || name == "GetImprovedStackTrace")
                    samples.Add(name);
            }
        };
        Profiler.SampleEnded += record;
        try
        {
            Log.Trace("before start-up");
            Log.Initialize(null, [sink], null);
            Log.TraceCategory("UI", "on the main thread");
            var worker = new Thread(() => Log.Warning("on a worker"));
            worker.Start();
            // Joining before the handler is removed makes sure that a sample from the worker would
            // have been seen.
            worker.Join();
        }
        finally
        {
            // The event is static, so a handler left behind would go on collecting during later
            // tests.
            Profiler.SampleEnded -= record;
        }

        // The trace is built inside TraceCategory, so its sample ends first. The messages from
        // before start-up and from the worker add none.
        Assert.Equal(["GetImprovedStackTrace", "Log.TraceCategory"], samples);
    }

    [Fact]
    public void APropertysHistoryListsItsNewestValuesFirst()
    {
        Log.Initialize(null, [], null);
        foreach (var scene in new[] { "a", "b", "c" })
            Log.AddContextProp("scene", scene, keepLastsCount: 2);

        // The first value is the current one and the second the history. With two kept, "a" has
        // dropped out.
        Assert.Equal(["c", "c < b < "], Log.GetCurrentProperties().values);
    }

    [Fact]
    public void TheFileGetsWholeLinesFromEveryThreadByTheTimeTheEngineStops()
    {
        // The predicate keeps "secret" out of this file only; the cache below still receives it.
        var file = new FileLogger(LogPath, message => message != "secret", 1_000_000);
        file.filterLogType = LogSeverity.Warning;
        var cache = new LogCache(20, 10);
        Log.Initialize(null, [file, cache], null);

        Log.Trace("too slight");
        Log.Error("secret");
        Parallel.For(0, 500, i => Log.Warning("line {0}", i));
        // Shutting down has to write out what is still queued, because nothing here flushes the
        // file.
        EngineLoop.Shutdown();

        var lines = File.ReadAllLines(LogPath);
        Assert.StartsWith("-------- Begin Log Session (", lines[0]);
        // Parallel.For logs in no fixed order, so both sides are sorted; the check is that no line
        // is lost or torn. The first line is the session header.
        Assert.Equal(Enumerable.Range(0, 500).Select(i => $"FRAME[1]: WARNING - line {i}").Order(), lines[1..].Order());
        // The history stops at its limit of 20, while the single error survives in its own list
        // despite the 500 warnings after it.
        Assert.Equal((20, "0: ERROR - secret"), (cache.listAllHistoryLogs.Count, cache.listErrorLogs.Single()));
    }

    [Fact]
    public void AFullFileMovesAsideAndAFailedMoveLosesOnlyItsOwnMessages()
    {
        var oldPath = Folder.Combine("logs/Log-old.txt");
        using var file = new FileLogger(LogPath, null, 400);
        var longText = new string('x', 250);
        // A directory standing where the old log should go makes a move to that path fail until it
        // is deleted below.
        Directory.CreateDirectory(oldPath);

        file.Log(LogSeverity.Error, longText, null, null);
        file.Flush();
        Directory.Delete(oldPath);
        // The text ends in half of a surrogate pair, which has no valid encoding, so only the part
        // before it is compared.
        file.Log(LogSeverity.Error, "half a pair \ud83d", null, null);
        file.Flush();

        Assert.EndsWith(longText + "\n", File.ReadAllText(oldPath));
        Assert.StartsWith("FRAME[1]: ERROR - half a pair", file.GetCurrentLogFileContent());
    }

    [Fact]
    public void TheFileGetsLinesInTheOrderLoggedWhenAskedAndAtQuit()
    {
        var file = new FileLogger(LogPath, null, 1_000_000) { filterLogType = LogSeverity.Log };
        Log.Initialize(null, [file], null);
        for (int i = 0; i < 2_000; i++)
            Log.Trace("line {0}", i);

        // The logger's own thread writes it out; the caller doesn't wait.
        file.FlushSoon();
        var waited = Stopwatch.StartNew();
        // The file is polled because FlushSoon returns before the writing is done; the time limit
        // turns a stalled writer into a failure instead of a hang.
        while (!ReadWhileOpen(LogPath).EndsWith("line 1999\n", StringComparison.Ordinal))
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "The queued lines never reached the file.");
            Thread.Sleep(5);
        }

        Log.Trace("last");
        // No flush follows the last message, so ReleaseWriter itself must write it.
        file.ReleaseWriter();

        string[] expected = [.. Enumerable.Range(0, 2_000).Select(i => $"FRAME[1]: line {i}"), "FRAME[1]: last"];
        Assert.Equal(expected, File.ReadAllLines(LogPath)[1..]);
    }

    [Fact]
    public void AFlushWithNothingLoggedSinceAllocatesNothing()
    {
        // The timer flushes every second, in the frames of a run too.
        using var file = new FileLogger(LogPath, null, 1_000_000);
        file.Log(LogSeverity.Error, "written", null, null);
        file.Flush();

        // The first Flush has already written the message and paid any one-time cost, so only an
        // idle flush is measured.
        Assert.Equal(0, Allocations.OnThisThread(file.Flush));
    }

    [Fact]
    public void WhatIsLoggedOnceAnExceptionEndsTheProcessIsOnTheDiskAtOnce()
    {
        using var file = new FileLogger(LogPath, null, 1_000_000) { filterLogType = LogSeverity.Log };
        Log.Initialize(null, [file], null);
        Log.Trace("before");

        // From this event on, each message must reach the disk within the logging call, as a dying
        // process may never get to a later flush.
        ExceptionHandling.RaiseAppDomainUnhandledExceptionEvent(new InvalidOperationException("not caught"));
        Log.Error("last words");

        Assert.EndsWith("before\nFRAME[1]: ERROR - last words\n", File.ReadAllText(LogPath));
    }

    private static string ReadWhileOpen(string path)
    {
        // The logger still has the file open for writing, so this open must allow other writers or
        // it can be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Without inlining the method keeps its own stack frame, which the expected traces name.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization)]
    private static void RunScript(bool pushFrame)
    {
        var frame = pushFrame ? CoreLog.PushCustomStackFrame() : null;
        frame?.SetFrameMethodSignature("Jump()").SetFrameOrigin("hero").SetFrameOriginLine(3);
        Log.Trace("here");
    }

    /// <summary>
    /// Optimising could fold the recursion into a loop, and the stack would then never get deep
    /// enough to be cut.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization)]
    private static string TraceAtDepth(int depth) => depth == 0 ? Log.GetImprovedStackTrace() : TraceAtDepth(depth - 1);

    private sealed class Recorder : Logger
    {
        public List<string> Messages { get; } = [];

        public string? LastTrace { get; private set; }

        public override void Log(LogSeverity severity, string message, EngineObject? context, string? stacktrace)
        {
            Messages.Add($"{severity} {message}");
            LastTrace = stacktrace;
        }

        /// <summary>
        /// Log is expected to turn exceptions into error messages before they reach a sink, so a
        /// call here fails the test.
        /// </summary>
        public override void LogException(Exception exception, EngineObject? context) =>
            Assert.Fail("Exceptions reach sinks as errors.");
    }
}
