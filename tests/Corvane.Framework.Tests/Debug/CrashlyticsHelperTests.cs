/*
 * Checks what CrashlyticsHelper passes on to its crash reporter, and when it passes nothing. The
 * constructor puts a recording reporter in the helper's static Reporter, each call becomes one
 * line of text in Calls, and the tests compare those lines in order. Dispose clears the static
 * again, so that a later test does not report into this recorder.
 */
using Corvane.Framework.Debug;
using Tamsel.Engine.Platform;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Debug;

public sealed class CrashlyticsHelperTests : FrameworkTest
{
    private readonly RecordingReporter reporter = new();

    public CrashlyticsHelperTests() => CrashlyticsHelper.Reporter = reporter;

    public override void Dispose()
    {
        CrashlyticsHelper.Reporter = null;
        base.Dispose();
    }

    [Fact]
    public void DisablingForTheInstallStopsEveryReport()
    {
        CrashlyticsHelper.AddCrashLog("before");
        CrashlyticsHelper.DisableFabricForThisInstall();
        Preferences.Save();

        // All five calls below come after the disabling, so the recorder must still hold just the
        // line logged before it.
        CrashlyticsHelper.AddCrashLog("after");
        CrashlyticsHelper.SetCrashProperties("level", "3");
        CrashlyticsHelper.LogEvent("Start", "now");
        CrashlyticsHelper.LogException(new InvalidOperationException("lost"));
        CrashlyticsHelper.TestLogException();

        Assert.False(CrashlyticsHelper.Enabled);
        Assert.Equal(["log before"], reporter.Calls);
        Assert.Contains("\"DisableFabricForThisInstall\": 0", File.ReadAllText(Path.Combine(Host.DataFolder, "preferences.json")));
    }

    [Fact]
    public void NothingIsReportedBeforeTheServiceHasStarted()
    {
        // Without a reporter the exception is dropped quietly: nothing is thrown and no error
        // reaches the log.
        CrashlyticsHelper.Reporter = null;
        CrashlyticsHelper.LogException(new InvalidOperationException("early"));
        Assert.False(CrashlyticsHelper.Enabled);
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void ReportsCarryTheirKeysAndParametersInOrder()
    {
        CrashlyticsHelper.SetCrashProperties("skin", null);
        // Arguments after the name are read as key and value pairs: the pair with the empty key
        // (value 2) is dropped, while a null value is kept as "d=".
        CrashlyticsHelper.LogEvent("Sync", "a", 1, "", 2, "c", 3, "d", null, "e", "five");
        // A lone argument has no key of its own and is reported under "details".
        CrashlyticsHelper.LogEvent("Start", "now");
        CrashlyticsHelper.LogException(new InvalidOperationException("lost"));

        Assert.Equal(
            ["key skin=null", "event Sync a=1 c=3 d= e=five", "event Start details=now", "exception lost"],
            reporter.Calls);
        // An exception that is reported also goes to the log, once.
        Assert.Equal(1, Logged.ExpectError("lost"));
    }

    [Fact]
    public void ThePropertiesTextIsARuleAndThenALineAProperty()
    {
        // Other tests of the run may have left properties of their own, before these.
        Log.AddContextProp("crash-level", 3);
        Log.AddContextProp("crash-mode", "play");
        string text = CrashlyticsHelper.GetCurrentPropertiesString();

        Assert.StartsWith(new string('=', 32), text);
        Assert.NotEqual('\n', text[32]);
        // Properties come out in the order they were added, so these two close the text whatever
        // stands before them.
        Assert.EndsWith("crash-level = 3\ncrash-mode = play\n", text);
    }

    private sealed class RecordingReporter : ICrashReporter
    {
        public List<string> Calls { get; } = [];

        public void ReportException(Exception exception) => Calls.Add($"exception {exception.Message}");

        public void SetCustomKey(string key, string value) => Calls.Add($"key {key}={value}");

        public void AddLogLine(string text) => Calls.Add($"log {text}");

        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
            Calls.Add($"event {name} {string.Join(' ', parameters.Select(pair => $"{pair.Key}={pair.Value}"))}");
    }
}
