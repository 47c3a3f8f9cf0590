/*
 * Runs the fetch as a queue of tasks: find the best copy among the identities, compare it with the
 * local progress, ask the player, then decode the files. The download starts before the question
 * and runs beside the queue, so the last task waits for it through fetchingSave. Steps that find
 * no reason to go on end the run through CancelTaskQueue. The best copy's metadata and download
 * outlive a run, so a later Start can use them again, while the decoded records are cleared each
 * time.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Social;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Saves;

/// <summary>Fetches the most advanced cloud copy among those of the player's linked identities.</summary>
public sealed class CloudSaveFetchOnline : CloudSaveFetchAdapter
{
    private List<SaveData>? mostAdvancedSave;
    private TaskQueue? taskQueue;
    private OperationResult<ServiceResponse<SaveContent>>? saveContentResult;
    /// <summary>
    /// The bar that a found copy has to pass. Start doesn't reset it, so a second run replaces the
    /// best copy only with a more advanced one.
    /// </summary>
    private SaveMetadata mostAdvancedMetadata = new() { Progress = CloudSaveService.UnknownProgress };
    private IdentityBundle? mostAdvancedIdentityBundle;
    private AuthInfo? mostAdvancedAuthInfo;
    private bool userChoosedToApply;
    private bool fetchingSave;
    private Routine? _download;

    public override string LogId => nameof(CloudSaveFetchOnline);

    public override bool IsAvailable => OnlineCore.Available && OnlineCore.LoggedIn;

    public override float Progress => taskQueue?.Progress ?? 0;

    public override bool Started => taskQueue != null;

    public override bool IsFinnished => taskQueue?.IsFinished == true;

    public override IEnumerator Start()
    {
        taskQueue?.Cancel();
        mostAdvancedSave = null;
        var queue = new TaskQueue("FetchProcess", TaskQueueType.Async);
        queue.Enqueue(new CoroutineTask("FetchMetaData", FetchCurrentProfileProgress));
        queue.Enqueue(new CoroutineTask("FetchNetworkIdentities", FetchSocialNetworkProgresses));
        queue.Enqueue(new SimpleTask("FetchMetaData", CheckSaveProgresses));
        queue.Enqueue(new CoroutineTask("AskUserValidation", AskUserValidation));
        queue.Enqueue(new CoroutineTask("DeserializeSave", DeserializeSave));
        // Set before the queue starts, because CancelTaskQueue reaches the queue through this
        // field.
        taskQueue = queue;
        queue.Start();
        // Waits on the local variable, so this run watches its own queue even if another Start
        // replaces the field.
        yield return new WaitUntil(() => queue.IsFinished);
    }

    public override void Stop() => CancelTaskQueue(reason: null);

    public override void OnUserChoice(bool chooseToApply) => userChoosedToApply = chooseToApply;

    public override List<SaveData>? GetFetchedSaveData() => mostAdvancedSave;

    /// <summary>The backend holds that progress whether or not it was applied.</summary>
    public override void OnSavedApplied(bool applied) =>
        CloudSaveService.uploadAdapter?.OnAppliedSave(mostAdvancedMetadata);

    // The active identity needs no request of its own: it is among the linked ones.
    private static IEnumerator FetchCurrentProfileProgress()
    {
        yield break;
    }

    private IEnumerator FetchSocialNetworkProgresses()
    {
        yield return KTUser.Instance.UpdateAllMetaData(forceUpdate: true);
        foreach (KTUser.IdentityFetchResult found in KTUser.Instance.fetchedIdentities.Values)
        {
            // An equal copy is skipped too, so the first one found wins a tie and its download is
            // kept. With a best of 40, another 40 changes nothing, while 55 takes over.
            if (found.metaData is not { } metadata || metadata.Progress <= mostAdvancedMetadata.Progress)
                continue;

            (mostAdvancedMetadata, mostAdvancedAuthInfo, mostAdvancedIdentityBundle) =
                (metadata, found.authInfo, found.identity);
            DropDownload();
        }
    }

    /// <summary>What was downloaded for an earlier best is another copy, and maybe another identity's.</summary>
    private void DropDownload()
    {
        if (_download != null)
            SystemUpdater.StopCoroutine(_download);
        _download = null;
        saveContentResult = null;
    }

    private void CheckSaveProgresses()
    {
        // Nothing found is tested first, then a copy that brings no gain: with a local progress of
        // 40, a copy at 40 cancels the run and one at 55 goes on to the question.
        if (mostAdvancedMetadata.Progress < 0)
        {
            CancelTaskQueue("No other save found");
        }
        else if (CloudSaveService.LocalProgress >= mostAdvancedMetadata.Progress)
        {
            CancelTaskQueue("Found save's progress is not more advance than the local progression");
        }
        else if (saveContentResult != null)
        {
            Trace("Save has already been downloaded.");
        }
        else
        {
            Trace("Start downloading the save while the player make a choice.");
            // Not awaited, so the player can be asked meanwhile. Cancelling the queue doesn't stop
            // this routine; only DropDownload does.
            _download = SystemUpdater.StartCoroutine(FetchSave());
        }

        Trace("Asking user...");
    }

    private IEnumerator AskUserValidation()
    {
        // Clears the answer of an earlier run. A choice routine that is missing, or ends without
        // an answer, therefore counts as a refusal.
        userChoosedToApply = false;
        yield return userChoiceRoutine?.Invoke(mostAdvancedMetadata);
        if (!userChoosedToApply)
            CancelTaskQueue("User choose to keep his save");
    }

    private IEnumerator FetchSave()
    {
        fetchingSave = true;
        try
        {
            // The field is set at once, so CheckSaveProgresses also sees a download that is still
            // under way. The local variable keeps the outcome readable after the field is cleared
            // below.
            OperationResult<ServiceResponse<SaveContent>> result = saveContentResult = new();
            yield return SaveStorage.Instance.FetchSave(result, mostAdvancedAuthInfo);
            if (result is { Successful: true, Data.Data: not null })
                yield break;

            // Otherwise a later run would take the failed download for a finished one and never
            // ask for the save again.
            saveContentResult = null;
            if (result.Successful)
                CancelTaskQueue("SaveStorage FetchSave HasNoData");
            else
                CancelTaskQueue("SaveStorage FetchSave Failure", result.Code);
        }
        finally
        {
            // Reached by the early exit above as well. DeserializeSave would wait forever if the
            // flag stayed up.
            fetchingSave = false;
        }
    }

    private IEnumerator DeserializeSave()
    {
        // The player may answer before the download has ended.
        yield return new WaitUntil(() => !fetchingSave);
        List<SaveData> records = [];
        List<string> undecodable = [];
        if (saveContentResult?.Data?.Data?.Files is { } files)
        {
            Trace($"Deserializing {files.Count} files.");
            yield return CloudSaveService.DeserializeSaveData(files, records, undecodable);
            Trace("Deserialization done.");
        }

        // Applying replaces the whole local save, so a part of a copy is worse than none.
        if (records.Count == 0 || undecodable.Count > 0)
        {
            // A failed download ends up here too, since without files the list of records stays
            // empty. Dropping the result makes a later run download it again.
            Log.ErrorCategory(LogId, "Error, something went wrong during the fetch save process.");
            DropDownload();
            yield break;
        }

        mostAdvancedSave = records;
        // Only now, with the whole copy decoded, is the identity switched, so a failed fetch
        // leaves the active one alone.
        if (mostAdvancedIdentityBundle != null)
            IdentityService.Instance.SetActiveIdentity(mostAdvancedIdentityBundle, assumeIsFinal: true);
    }

    private void CancelTaskQueue(string? reason, long? errorCode = null)
    {
        string message = $"{LogId}: Fetching process canceled: {reason}";
        // An error code turns the message into a bug report; a plain reason is only traced, and
        // Stop, which gives none, logs nothing.
        if (errorCode != null)
            TrackingManager.LogBug(message, "errorCode", errorCode);
        else if (!string.IsNullOrEmpty(reason))
            Trace(message);
        taskQueue?.Cancel();
    }

    /// <summary>
    /// The text goes in as an argument, so braces inside it aren't read as placeholders.
    /// </summary>
    private void Trace(string text) => Log.TraceCategory(LogId, "{0}", text);
}
