/*
 * Passes exceptions, custom keys, log lines and events to a replaceable reporter. Each call goes
 * through EnabledReporter, which gives null while no reporter is set or the stored preference
 * forbids reports, so the call then sends nothing. The event overloads narrow down to the one that
 * takes pairs, which turns values into text.
 */
using System.Text;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Debug;

/// <summary>Reports to the crash-report service, and does nothing unless that is running and allowed.</summary>
public static class CrashlyticsHelper
{
    /// <summary>Despite its name, it holds 1 while reports are allowed, which is the default; 0 stops them.</summary>
    private const string AllowedPreference = "DisableFabricForThisInstall";

    /// <summary>The service, once it has started.</summary>
    public static ICrashReporter? Reporter { get; set; }

    public static bool IsInitialized => Reporter != null;

    /// <summary>
    /// The preference is read again on each call, so a change takes effect without a restart; a
    /// value other than 1 blocks reports.
    /// </summary>
    public static bool Enabled => IsInitialized && Preferences.GetInt(AllowedPreference, 1) == 1;

    private static ICrashReporter? EnabledReporter => Enabled ? Reporter : null;

    /// <summary>Stops every report from this install, for good.</summary>
    public static void DisableFabricForThisInstall() => Preferences.SetInt(AllowedPreference, 0);

    public static string GetCurrentPropertiesString()
    {
        // No line break follows the 32 equals signs, so the first property continues on that line.
        var text = new StringBuilder().Append('=', 32);
        foreach (var (key, value) in Log.GetCurrentProperties())
            text.Append($"{key} = {value}\n");
        return text.ToString();
    }

    public static void TestLogException()
    {
        var now = Host.Current.Clock.GetLocalNow().DateTime;
        // Built before the reporter is checked, so the clock, package name and properties are read
        // even when nothing is sent.
        var message = $"Was trigger by {NativeLayer.Current.PackageName} at {now}\n{GetCurrentPropertiesString()}";
        EnabledReporter?.ReportException(new GameplayException("TestException", message));
    }

    public static void LogException(Exception exception)
    {
        // Leaving here also skips the local log below, so callers that need the exception logged
        // regardless must do it themselves.
        if (EnabledReporter is not { } reporter)
            return;

        reporter.ReportException(exception);
        Log.Exception(exception);
    }

    /// <summary>
    /// A null value is sent as the word "null", whereas a null event value becomes empty text.
    /// </summary>
    public static void SetCrashProperties(string key, string? value) =>
        EnabledReporter?.SetCustomKey(key, value ?? "null");

    public static void AddCrashLog(string text) => EnabledReporter?.AddLogLine(text);

    public static void LogEvent(string eventName, string? details) => LogEvent(eventName, "details", details);

    /// <summary>
    /// The details are enumerated only when a reporter is enabled, because the null-conditional
    /// call skips its arguments otherwise.
    /// </summary>
    public static void LogEvent(string eventName, IEnumerable<KeyValuePair<string, object?>> details) =>
        EnabledReporter?.LogEvent(
            eventName, [.. details.Select(pair => KeyValuePair.Create(pair.Key, $"{pair.Value}"))]);

    /// <summary>Logs an event with those of the parameters that have a name.</summary>
    public static void LogEvent(
        string eventName,
        string? param1, object? value1,
        string? param2 = null, object? value2 = null,
        string? param3 = null, object? value3 = null,
        string? param4 = null, object? value4 = null,
        string? param5 = null, object? value5 = null)
    {
        (string? Name, object? Value)[] parameters =
            [(param1, value1), (param2, value2), (param3, value3), (param4, value4), (param5, value5)];
        // A repeated name keeps its first position but takes the last value: a=1, b=2, a=3 yields
        // a=3, b=2.
        var details = new OrderedDictionary<string, object?>();
        foreach (var (name, value) in parameters)
        {
            if (!string.IsNullOrEmpty(name))
                details[name] = value;
        }

        LogEvent(eventName, details);
    }
}
