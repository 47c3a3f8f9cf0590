namespace Corvane.Framework.Debug;

/// <summary>A service that collects crash reports and analytics events.</summary>
public interface ICrashReporter
{
    void ReportException(Exception exception);

    void SetCustomKey(string key, string value);

    void AddLogLine(string text);

    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
