/*
 * Reports on patching in two ways: as text for the log and as events for tracking. While groupLogs
 * is on, Print only gathers lines, and nothing shows until FlushLogs writes them as one entry;
 * errors skip the list and are logged at once. SendToTracker fills a dictionary that is reused for
 * each event and emptied afterwards.
 */
using System.Globalization;
using Corvane.Framework.Frame;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Assets;

public sealed partial class PatchManager
{
    private readonly Dictionary<string, object?> _logParameters = [];
    private readonly List<string> logs = [];

    /// <summary>Whether the lines of a cycle are gathered, and logged as one when it ends.</summary>
    public bool groupLogs { get; set; } = true;

    public void Print(string text)
    {
        // The text goes in as an argument, not as the format, so braces in it aren't read as
        // placeholders.
        if (groupLogs)
            logs.Add(text);
        else
            Log.TraceCategory(LogId, "{0}", text);
    }

    public void PrintError(string text) => Log.ErrorCategory(LogId, "{0}", text);

    private static string EventNameOf(PatchOperationStatus status) => status switch
    {
        PatchOperationStatus.Failed => "PatchingFailed",
        PatchOperationStatus.Cancel => "PatchingCancel",
        _ => "PatchingFinished",
    };

    private void FlushLogs()
    {
        // Lines gathered before groupLogs was turned off stay in the list until a flush finds it
        // on again.
        if (!groupLogs || logs.Count == 0)
            return;

        Log.TraceCategory(LogId, "Update finished, full process:\n{0}", string.Join('\n', logs));
        logs.Clear();
    }

    private void SendToTracker(string eventName, PatchOperation operation)
    {
        try
        {
            _logParameters["Id"] = operation.Id;
            _logParameters["Status"] = operation.Status.ToString();
            _logParameters["Detail"] = operation.StatusDetail.ToString();
            _logParameters["CurrentVersion"] = operation.CurrentVersion.ToString(CultureInfo.InvariantCulture);
            _logParameters["ProviderVersion"] = operation.NewVersion.ToString(CultureInfo.InvariantCulture);
            // Empty when the attempt ended before a manifest was set.
            _logParameters["ManifestVersion"] =
                operation.Manifest?.Version.ToString(CultureInfo.InvariantCulture) ?? "";
            _logParameters["ErrorMessage"] = operation.ErrorMessage;
            _logParameters["AppVersion"] = AppVersion.VersionName;
            _logParameters["BuildVersion"] = AppVersion.VersionBuild;
            TrackingManager.Instance.LogEvent(eventName, _logParameters);
        }
        catch (Exception)
        {
            // A patch may be the very thing that mends tracking, so it never depends on it.
        }
        finally
        {
            // Runs after a failure as well, so no value leaks into the next event. The tracker was
            // handed this same dictionary, so its content holds only during the call.
            _logParameters.Clear();
        }
    }
}
