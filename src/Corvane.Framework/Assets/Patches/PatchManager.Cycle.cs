/*
 * Runs the polling routine and the queue that brings packages up to date. DetectPatch starts a
 * cycle with BeginUpdate, OnVersionFetched queues an operation for each published version, and
 * ProcessPendingPackage takes them one by one. Each operation ends in EndUpdate, which reports it
 * and then takes the next or closes the cycle. IsPatching stays true from BeginUpdate until that
 * close, so any path that skipped EndUpdate would block all later cycles.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Assets;

// The update cycle: ask for the published versions, then bring the packages up to them one at a time.
public sealed partial class PatchManager
{
    /// <summary>
    /// The shorter wait used after a stop, while the old cycle may still be ending; otherwise the
    /// configured Tick applies, 30 seconds by default.
    /// </summary>
    private const float RestartCheckSeconds = 2;

    private readonly Queue<PatchOperation> _pendingPackageDownload = new();
    private PatchOperation? _currentOperation;
    private Routine? _updateRoutine;
    private bool _restartRequired;

    /// <summary>Raised when a cycle starts.</summary>
    public event Action? searching;

    /// <summary>Raised for each package that has a published version, also one that needed nothing.</summary>
    public event Action<PackageInstall>? downloadFinished;

    /// <summary>
    /// Whether the manager looks for new versions. It can't be set unless the configuration allows it.
    /// </summary>
    public bool Enabled
    {
        get;
        set
        {
            // The wanted state is value and IsEnabled together. If it equals the present state
            // nothing happens, so setting true under a disabled configuration is ignored; if it
            // differs, flipping the field gives the wanted state.
            if (field == (value && _configuration.IsEnabled))
                return;

            field = !field;
            if (field)
                StartDetection();
            else
                StopDetection();
        }
    }

    /// <summary>Whether a cycle is running.</summary>
    public bool IsPatching { get; private set; }

    public string CurrentlyDownloaded => _currentOperation?.Id ?? "";

    public string CurrentStatus => _currentOperation?.Status.ToString() ?? "";

    public string CurrentDetailedStatus => _currentOperation?.StatusDetail.ToString() ?? "";

    /// <summary>Cancels the running download, and starts a cycle as soon as the running one has ended.</summary>
    public void RestartDetection()
    {
        if (!Enabled)
            return;

        // Going through the setter twice runs StopDetection and then StartDetection. If the
        // configuration has been disabled meanwhile, the second line leaves detection off.
        Enabled = false;
        Enabled = true;
    }

    public void UpdateVersionProviderConfiguration() => RestartDetection();

    public void OnNetworkUnreachable(object? sender, EventArgs arguments)
    {
        // The operation gets its reason before the downloads are cancelled, so it is there when
        // the operation is reported. Enabled is left alone, since OnNetworkReachable uses it to
        // decide whether to start again.
        _currentOperation?.Cancel(PatchOperationDetail.NetworkOff);
        StopDetection();
    }

    public void OnApplicationQuit()
    {
        _currentOperation?.Cancel(PatchOperationDetail.ApplicationQuit);
        if (IsPatching)
            EndUpdate(cancel: true);
    }

    private void OnNetworkReachable(object? sender, EventArgs arguments)
    {
        if (Enabled)
            StartDetection();
    }

    private void StartDetection()
    {
        // Stopping the earlier routine first keeps two of them from polling side by side.
        StopPolling();
        _updateRoutine = MainThreadDispatcher.Current.StartRoutine(DetectPatch());
    }

    private void StopDetection()
    {
        StopPolling();
        DownloadManager.Cancel();
        _pendingPackageDownload.Clear();
        // IsPatching is left to EndUpdate, so a new routine can't start a second cycle beside one
        // that is still ending. This flag makes it look again after 2 seconds instead of a whole
        // Tick.
        _restartRequired = true;
    }

    private void StopPolling()
    {
        if (_updateRoutine != null)
            MainThreadDispatcher.Current.StopRoutine(_updateRoutine);
        _updateRoutine = null;
    }

    private IEnumerator DetectPatch()
    {
        // Because of this wait, several restarts within one frame lead to one cycle: each stops
        // the routine before it, which has not begun yet.
        yield return Wait.EndOfFrame;
        while (true)
        {
            if (!IsPatching)
                BeginUpdate();
            yield return Wait.Seconds(_restartRequired ? RestartCheckSeconds : _configuration.Tick);
        }
    }

    private void BeginUpdate()
    {
        IsPatching = true;
        _restartRequired = false;
        EngineLog.Raise(searching, handler => handler());
        PatchVersionProvider.GetVersionNumber([.. AssetsIndexTable.Packages.Values], OnVersionFetched);
    }

    private void OnVersionFetched(Dictionary<string, int> versions)
    {
        foreach ((string name, int version) in versions)
        {
            if (FindPackage(name) is not { } package)
                Log.ErrorCategory(LogId, "Package {0} has not been indexed", name);
            else if (version == VERSION_REMOVE_LOCAL)
                ErasePackage(name);
            else
                _pendingPackageDownload.Enqueue(new PatchOperation(package, version));
        }

        // Called even when nothing was queued, since an empty queue is what ends the cycle.
        ProcessPendingPackage();
    }

    private void ProcessPendingPackage()
    {
        // On an empty queue TryDequeue sets the current operation to null, so EndUpdate has
        // nothing to report.
        if (!_pendingPackageDownload.TryDequeue(out _currentOperation))
        {
            EndUpdate();
        }
        else if (IsUpdateRequired(_currentOperation))
        {
            SendToTracker("PatchingStarted", _currentOperation);
            DownloadLatestManifest(_currentOperation);
        }
        else
        {
            _currentOperation.StatusDetail = PatchOperationDetail.NoUpdateRequired;
            EndUpdate();
        }
    }

    /// <summary>
    /// The published version must beat both the installed one and the included one. With 3
    /// installed and 5 included, a published 5 is skipped and a 6 is fetched. A package that is not
    /// among the included ones counts as 0.
    /// </summary>
    private bool IsUpdateRequired(PatchOperation operation) =>
        operation.NewVersion > 0
        && operation.NewVersion > operation.CurrentVersion
        && operation.NewVersion > _includedPackagesVersions.GetValueOrDefault(operation.Id);

    /// <summary>Ends the current operation, and goes on to the next or ends the cycle.</summary>
    private void EndUpdate(bool cancel = false)
    {
        // Reporting comes first, because ProcessPendingPackage replaces the current operation.
        if (_currentOperation is { } operation)
            ReportEnd(operation);
        if (!cancel && _pendingPackageDownload.Count > 0)
        {
            ProcessPendingPackage();
            return;
        }

        _pendingPackageDownload.Clear();
        IsPatching = false;
        _currentOperation = null;
        FlushLogs();
    }

    private void ReportEnd(PatchOperation operation)
    {
        // The status must be brought up to date before it is read below. An operation that needed
        // nothing sent no PatchingStarted, so it sends no end event to the tracker either.
        operation.UpdateStatus();
        if (operation.StatusDetail != PatchOperationDetail.NoUpdateRequired)
            SendToTracker(EventNameOf(operation.Status), operation);

        bool isSuccess = operation.Status == PatchOperationStatus.Success;
        var install = new PackageInstall(operation.Id, isSuccess, operation.NewVersion, operation.Result);
        EngineLog.Raise(downloadFinished, handler => handler(install));
    }
}
