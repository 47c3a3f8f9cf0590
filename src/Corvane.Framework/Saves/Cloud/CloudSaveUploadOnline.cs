/*
 * Sends the local save to the backend in a coroutine, with one attempt pending at a time.
 * ScheduleUpload starts FetchAndUpload, which waits out the delay and the login, asks for the
 * backend's progress if it isn't known yet, and lets UploadSave compare it with the local one
 * before Push sends the files. A set uploadRoutine marks the pending attempt, and EndAttempt
 * clears it. serverMetadata outlives the attempts, so later ones compare without asking again.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Social;
using Corvane.Framework.Tracking;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Saves;

/// <summary>Keeps the backend's copy up to date, at most once in each delay and never with a lesser save.</summary>
public sealed class CloudSaveUploadOnline : CloudSaveUploadAdapter
{
    private const string LastUploadDateKey = "CloudSaveUploadOnlinelastUploadDate";
    /// <summary>
    /// Low enough that the first attempt has no delay: with the default 180 seconds, -60000 + 180
    /// is below any elapsed time.
    /// </summary>
    private const float LongAgo = -60000;

    /// <summary>The progress of a backend that has answered that it has no copy.</summary>
    private const long NoCopy = -1;

    private bool isUploadInProgress;
    private float lastUpload = LongAgo;
    private SaveMetadata serverMetadata = new() { Progress = CloudSaveService.UnknownProgress };
    private Routine? uploadRoutine;

    public override string LogId => nameof(CloudSaveUploadOnline);

    public override bool IsAvailable => OnlineCore.Available && OnlineCore.LoggedIn;

    public override float LastUpload => lastUpload;

    public override DateTime LastUploadDate =>
        long.TryParse(Preferences.GetString(LastUploadDateKey), CultureInfo.InvariantCulture, out long date)
            ? DateTime.FromBinary(date)
            : default;

    public override SaveMetadata OnlineProgress => serverMetadata;

    public override bool UploadScheduled => uploadRoutine != null;

    public override bool UploadInProgress => isUploadInProgress;

    /// <summary>
    /// True from -1 upwards, so a backend without a copy counts as known, while the initial -100
    /// doesn't.
    /// </summary>
    private bool IsServerProgressKnown => serverMetadata.Progress >= NoCopy;

    public override void ForceUpload()
    {
        // Lifts only the delay: the wait for a login and the comparison of progress still apply.
        // The pending attempt must be cancelled too, or ScheduleUpload would keep it in its old
        // wait.
        lastUpload = LongAgo;
        CancelUpload();
        ScheduleUpload();
    }

    public override void ScheduleUpload()
    {
        // A request made before SystemUpdater is initialised is dropped, not queued. One made
        // while an attempt is pending joins it, so a burst of writes leads to one upload.
        if (SystemUpdater.IsInitialized)
            uploadRoutine ??= SystemUpdater.StartCoroutine(FetchAndUpload());
    }

    /// <summary>
    /// After an attempt that ended at 100 s, a delay of 180 s leaves 130 s to wait at 150 s, and 0
    /// from 280 s on.
    /// </summary>
    public override float GetDelayBeforeNextUpload() =>
        Math.Max(lastUpload + minimumDelayBetweenUploads - Time.Elapsed, 0);

    public override void CancelUpload()
    {
        if (uploadRoutine == null)
            return;

        // Stopping the routine ends the attempt, but a cancelled one doesn't delay the next.
        float previousEnd = lastUpload;
        SystemUpdater.StopCoroutine(uploadRoutine);
        // Puts the earlier time back in case stopping ran the routine's finally block, which sets
        // it to now.
        EndAttempt(previousEnd);
    }

    public override void OnAppliedSave(SaveMetadata? saveMeta)
    {
        serverMetadata = saveMeta ?? serverMetadata;
        UpdateLastUploadDate(saveMeta);
    }

    private static void UpdateLastUploadDate(SaveMetadata? metaData)
    {
        // Raises the progress held for the active identity but never lowers it: 40 held and 25
        // given stays 40.
        if (metaData != null && FindActiveFetchResult() is { } known)
            known.progress = Math.Max(known.progress, metaData.Progress);
        Preferences.SetString(
            LastUploadDateKey, Time.UtcNow.ToLocalTime().ToBinary().ToString(CultureInfo.InvariantCulture));
    }

    private static KTUser.IdentityFetchResult? FindActiveFetchResult() =>
        KTUser.Exists && IdentityService.Instance?.ActiveIdentity is { } active
            ? KTUser.Instance.SocialInterfaces
                .Select(network => network.GetFetchResult())
                .FirstOrDefault(found => found?.identity == active)
            : null;

    private IEnumerator FetchAndUpload()
    {
        try
        {
            Trace("Upload scheduled.");

            // The write that asked for this may be the first of several, so nothing is read in its frame.
            yield return null;
            yield return Wait.Seconds(GetDelayBeforeNextUpload());
            yield return new WaitUntil(() => IsAvailable);
            if (!IsServerProgressKnown)
                yield return FetchServerSaveProgress();

            // A copy that could not be asked about may be the better one.
            if (IsServerProgressKnown)
                yield return UploadSave();
        }
        finally
        {
            // Failed and skipped attempts set the time too, so they hold back the next one by the
            // full delay. The routine doesn't retry: that takes another ScheduleUpload.
            EndAttempt(Time.Elapsed);
        }
    }

    private void EndAttempt(float time)
    {
        uploadRoutine = null;
        isUploadInProgress = false;
        lastUpload = time;
    }

    private IEnumerator FetchServerSaveProgress()
    {
        var result = new OperationResult<ServiceResponse<SaveMetadata>>();
        yield return SaveStorage.Instance.FetchMetadata(result);
        if (result is { Successful: true, Data.Data: { } summary })
        {
            serverMetadata = summary;
            Trace($"Online save progress retrieved: {summary.Progress}");
        }
        else if (result.Successful)
        {
            // Success without data means that there is no copy. Against -1, any local progress
            // above 0 is ahead, so a first upload goes through.
            serverMetadata = new SaveMetadata { Progress = NoCopy };
        }
        else if (CloudSaveService.HasUploadedSaveForProfile(OnlineCore.Instance.ProfileId))
        {
            // The progress stays unknown after a failure, so FetchAndUpload sends nothing. The
            // error is logged only for a profile with a recorded upload.
            Log.ErrorCategory(
                LogId, "FetchServerSaveProgress SaveStorage FetchMetadata Failure - code: {0}", result.Code);
        }
    }

    private IEnumerator UploadSave()
    {
        isUploadInProgress = true;
        Trace("Reading local save progress...");
        SaveMetadata local = CloudSaveService.GetLocalSaveMetadata() ?? new SaveMetadata();
        Trace($"SaveProgress: (server={serverMetadata.Progress} local={local.Progress})");
        // Needed beside the next test, because against a missing copy (-1) a save with progress 0
        // would count as ahead and be pushed.
        if (local.Progress == 0)
            Trace("Save was not uploaded. Reason: Progress == 0");
        else if (serverMetadata.Progress >= local.Progress)
            Trace("Save was not uploaded because online save is more advanced.");
        else
            yield return Push(local);
    }

    private IEnumerator Push(SaveMetadata local)
    {
        Dictionary<string, byte[]> files = [];
        Trace("Reading local save data...");
        yield return saveDataReader?.Invoke(files);

        Trace($"Uploading save data (progress={local.Progress})...");
        var result = new OperationResult<SavePack>();
        yield return SaveStorage.Instance.PushSave(
            new SavePack { Metadata = local, Content = new() { Files = files } }, result);
        if (!result.Successful)
        {
            Trace($"Upload failure - Error: {result.Code}");
            TrackingManager.LogBug(
                $"{LogId}: Upload process canceled: SaveStorage PushSave Failure",
                "errorCode", result.Code,
                "ResponseData", Encoding.UTF8.GetString(result.ResponseData ?? []));
            yield break;
        }

        CloudSaveService.RememberUploadForProfile(OnlineCore.Instance.ProfileId);
        Trace("Uploading Successful");
        // Set only after a successful push, so that after a failure the next attempt still finds
        // the local save ahead.
        serverMetadata = local;
        UpdateLastUploadDate(local);
    }

    private void Trace(string text) => Log.TraceCategory(LogId, "{0}", text);
}
