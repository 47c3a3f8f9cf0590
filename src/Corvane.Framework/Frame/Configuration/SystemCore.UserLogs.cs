/*
 * Compresses the log files of this run and the previous one and uploads them to the player's
 * storage for support. SendUserLog starts SendLogs as a routine, which yields one SendLog for each
 * file that exists and then calls back. It depends on InitLog having set allLogFileLogger, whose
 * path gives the names of both files.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Online;

namespace Corvane.Framework.Frame;

public sealed partial class SystemCore
{
    private const string SupportCategory = "Support";

    /// <summary>Uploads this run's log and the one before, if the player is logged in, and then calls back.</summary>
    public void SendUserLog(Action? endCallback) =>
        (config.MainComponent ?? (Behaviour)Updater).StartRoutine(SendLogs(endCallback));

    private static IEnumerator SendLog(string logName, string text)
    {
        byte[] compressed = CompressionHelper.GZipCompress(Encoding.UTF8.GetBytes(text));
        Log.TraceCategory(SupportCategory, "SendUserLog '{0}' bytes.Length: {1}", logName, compressed.Length);

        // The invariant culture keeps the Gregorian calendar in the name, whatever the device's
        // language.
        string stamp = ReliableClock.Instance.Now().ToString("yyyy-MM-dd-HH-mm-ss", CultureInfo.InvariantCulture);
        string name = $"{OnlineCore.Instance.ProfileId}/debug/{logName}-{stamp}.txt.gz";
        Blob blob = new() { Name = name, ContentType = CloudFunction.ContentJson, Content = compressed };
        Log.TraceCategory(SupportCategory, "Debug Blob sending '{0}'...", name);

        OperationResult<Blob> result = new();
        // The result is filled in by the upload, so it may be read only after this yield.
        yield return StorageMapper.GetStorage(StorageDurability.Medium).PutPlayerBlob(blob, result);
        if (result.Successful)
            Log.TraceCategory(SupportCategory, "Debug SendUserLog '{0}' sent.", logName);
        else
            Log.TraceCategory(
                SupportCategory, "Debug SendUserLog '{0}' failed to be send. errorCode: {1}", logName, result.Code);
    }

    private IEnumerator SendLogs(Action? endCallback)
    {
        if (OnlineCore.LoggedIn && allLogFileLogger is { } sink)
        {
            Log.TraceCategory(
                SupportCategory, "profileId: {0} sending log: {1}", OnlineCore.Instance.ProfileId, sink.filePath);
            if (File.Exists(sink.filePath))
                yield return SendLog("Logs", sink.GetCurrentLogFileContent());

            // The old log lies beside the current one: Log.txt gives Log-old.txt.
            string previous = $"{Path.ChangeExtension(sink.filePath, null)}-old.txt";
            if (File.Exists(previous))
                yield return SendLog("Logs-old", File.ReadAllText(previous));
        }

        // This is also reached when nobody is logged in, no file exists or an upload reports an
        // error, so the call means finished, not sent.
        endCallback?.Invoke();
    }
}
