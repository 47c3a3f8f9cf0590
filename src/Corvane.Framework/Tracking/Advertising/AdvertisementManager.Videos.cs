/*
 * Takes a video request from its start to its one answer. Request shows the video at once, gives
 * up, or waits behind a screen until the video is ready or the time is over. Showing stores the
 * caller's callback and starts the watch for a missing end; the adapter later reports through the
 * two Finished methods, which meet in Finish. Giving up answers the callback directly. Touch input
 * is locked while waiting and showing, and both endings release it.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Tracking;

// Rewarded videos and interstitials: the request, the wait for one to be ready, and the end.
public partial class AdvertisementManager
{
    private const string WaitScreen = "TransactionInProgress";
    private const float ReadinessCheckSeconds = 0.5f;

    /// <summary>
    /// The callback of the video being shown, held from the show until Finish.
    /// </summary>
    private OnAdvertisingVideoResult? onAdEnd;

    /// <summary>
    /// Counts the requests that have had their answer, so that a wait knows when it is no longer wanted.
    /// </summary>
    private int _answeredRequests;

    public bool IsRewardedReady(string? placementId) => adapter?.CanShowRewardedVideo(placementId) == true;

    public bool IsInterstitialReady(string? placementId) => adapter?.CanShowInterstitial(placementId) == true;

    /// <summary>
    /// Says nothing of readiness or allowance; IsRewardedReady asks the adapter.
    /// </summary>
    public bool CanShowRewardedVideo() => true;

    /// <param name="timeout">The seconds to wait for a video to become ready.</param>
    public void ShowRewardedVideo(string? placementId, OnAdvertisingVideoResult? onEnd = null, float timeout = 0) =>
        Request(
            nameof(ShowRewardedVideo),
            placementId,
            timeout,
            isReady: () => IsRewardedReady(placementId),
            show: () => OnRewardedAvailable(placementId, onEnd),
            giveUp: () => OnRewardedNotAvailable(placementId, onEnd));

    /// <inheritdoc cref="ShowRewardedVideo"/>
    public void ShowInterstitial(string? placementId, OnAdvertisingVideoResult? onEnd = null, float timeout = 0) =>
        Request(
            nameof(ShowInterstitial),
            placementId,
            timeout,
            isReady: () => IsInterstitialReady(placementId),
            show: () => OnInterstitialAvailable(placementId, onEnd),
            giveUp: () => OnInterstitialNotAvailable(placementId, onEnd));

    /// <summary>
    /// The video is counted against the allowance as it is shown, whatever its result turns out to
    /// be.
    /// </summary>
    public void OnRewardedAvailable(string? placementId, OnAdvertisingVideoResult? onEnd)
    {
        Log.TraceCategory(LogId, "OnRewardedAvailable: Showing ad now");
        SpendRewardedVideo();
        onAdEnd = onEnd;
        // When the end has to be forced, the video counts as Finished, so the player keeps the
        // reward.
        StartAdClosedSecurity(() => OnRewardedVideoFinished(AdVideoResult.Finished));
        EndWait();
        // Comes last because the network may report the end from inside this call, and Finish
        // needs the callback and the watch in place by then.
        adapter?.ShowRewardedVideo(placementId);
    }

    public void OnInterstitialAvailable(string? placementId, OnAdvertisingVideoResult? onEnd)
    {
        Log.TraceCategory(LogId, "OnInterstitialAvailable: Showing ad now");
        // Finish reports under this id, and another request may have replaced it during the wait.
        currentAdCategoryId = placementId;
        onAdEnd = onEnd;
        // A forced end counts as Failed here, unlike for a rewarded video, as no reward depends on
        // it.
        StartAdClosedSecurity(() => OnInterstitialFinished(AdVideoResult.Failed));
        EndWait();
        adapter?.ShowInterstitial(placementId);
    }

    public void OnRewardedNotAvailable(string? placementId, OnAdvertisingVideoResult? onEnd)
    {
        Log.TraceCategory(LogId, "OnRewardedNotAvailable: Cannot show ad now");
        GiveUp(isRewarded: true, placementId, onEnd);
    }

    public void OnInterstitialNotAvailable(string? placementId, OnAdvertisingVideoResult? onEnd)
    {
        Log.TraceCategory(LogId, "OnInterstitialNotAvailable: Cannot show ad now");
        GiveUp(isRewarded: false, placementId, onEnd);
    }

    public void OnRewardedVideoFinished(AdVideoResult result, Dictionary<string, object?>? properties = null) =>
        Finish(isRewarded: true, result, properties);

    public void OnInterstitialFinished(AdVideoResult result, Dictionary<string, object?>? properties = null) =>
        Finish(isRewarded: false, result, properties);

    private static string LogIdOf(bool isRewarded) => isRewarded ? LogIdRewarded : LogIdInterstitial;

    /// <summary>
    /// Holds the steps that both kinds of video share; they differ only in the three delegates.
    /// Each path ends in show or giveUp, at once or after the wait, unless another answer ends the
    /// wait first.
    /// </summary>
    private void Request(
        string operation, string? placementId, float timeout, Func<bool> isReady, Action show, Action giveUp)
    {
        Log.TraceCategory(LogId, "{0}: placementId={1} timeout={2}", operation, placementId, timeout);
        currentAdCategoryId = placementId;
        if (adapter == null)
        {
            giveUp();
            return;
        }

        Log.TraceCategory(LogId, "{0}: Testing if ad availability and ready...", operation);
        if (isReady())
        {
            Log.TraceCategory(LogId, "{0}: Is ready !", operation);
            LockFinger();
            show();
            return;
        }

        Log.TraceCategory(LogId, "{0}: Not ready !", operation);
        // With the default timeout of 0, a video that isn't ready is given up at once. Without a
        // connection there is no point in waiting, whatever the timeout.
        if (timeout <= 0 || !Host.Current.IsReachable)
        {
            giveUp();
            return;
        }

        Log.TraceCategory(LogId, "{0}: Waiting for ad to be ready (timeout={1}) !", operation, timeout);
        WaitUntilReady(timeout, isReady, show, giveUp);
    }

    // The player can close the wait screen, which answers the request: the wait must not answer it a second time.
    private void WaitUntilReady(float timeout, Func<bool> isReady, Action show, Action giveUp)
    {
        // If the count is 4 here and an answer given during the wait raises it to 5, both outcomes
        // of this wait are dropped.
        int answeredBefore = _answeredRequests;
        LockFinger();
        UIManager.Instance.AddScreen(WaitScreen);
        ScriptUtils.WaitWithTimeout(ReadinessCheckSeconds, timeout, isReady, () => Answer(show), () => Answer(giveUp));

        void Answer(Action outcome)
        {
            if (_answeredRequests == answeredBefore)
                outcome();
        }
    }

    private void EndWait()
    {
        // Raised before the screen closes, so a wait that looks at the count from then on already
        // finds itself answered. The count belongs to no single request: any answer ends the waits
        // in progress.
        _answeredRequests++;
        // The screen is open only if a request had to wait and the player hasn't closed it.
        if (UIManager.Instance.IsOpened(WaitScreen))
            UIManager.Instance.CloseScreen(WaitScreen);
    }

    /// <summary>
    /// Calls the callback it is given and leaves onAdEnd alone, as nothing was shown for this
    /// request.
    /// </summary>
    private void GiveUp(bool isRewarded, string? placementId, OnAdvertisingVideoResult? onEnd)
    {
        Log.TraceCategory(LogIdOf(isRewarded), "Not available");
        ForceUnlockFinger();
        EndWait();
        Dictionary<string, object?> properties =
            GetCallbackProperties(AdVideoResult.NotAvailable, isRewarded, placementId: placementId);
        // Listeners and the callback are told Failed, while the result in the properties is
        // NotAvailable and wasReady is false. Code that needs the difference must read the
        // properties.
        Report(isRewarded, isRewarded ? placementId : currentAdCategoryId, AdVideoResult.Failed, properties);
        onEnd?.Invoke(AdVideoResult.Failed);
    }

    private void Finish(bool isRewarded, AdVideoResult result, Dictionary<string, object?>? properties)
    {
        Log.TraceCategory(LogIdOf(isRewarded), "Finished with Result: {0}", result);
        ForceUnlockFinger();
        // Ends the watch before any listener runs, so that it can't force an end for a video that
        // has reported one.
        StopAdClosedSecurity();
        Report(
            isRewarded, currentAdCategoryId, result, GetCallbackProperties(result, isRewarded, properties: properties));

        // Cleared before the call because the callback may ask for the next video, which stores
        // its own callback here; clearing afterwards would erase that one. A repeated report finds
        // null and calls nobody twice.
        OnAdvertisingVideoResult? onEnd = onAdEnd;
        onAdEnd = null;
        onEnd?.Invoke(result);
    }
}
