/*
 * Turns the end of a video into a property dictionary, then hands it to the listeners and to the
 * tracking manager. Finish and GiveUp both build the dictionary with GetCallbackProperties and
 * pass it to Report, which picks the event by the kind of video. The events are static, so
 * listeners stay registered until they are removed, whichever manager instance reports.
 */
namespace Corvane.Framework.Tracking;

// What listeners and analytics are told when a video ends.
public partial class AdvertisementManager
{
    public const string EventName_RewardedVideo = "RewardedVideo";
    public const string EventName_Interstitial = "Interstitial";

    public delegate void OnAdvertisingVideoEnd(
        string? placementId, AdVideoResult result, Dictionary<string, object?> properties);

    public delegate void OnAdvertisingVideoResult(AdVideoResult result);

    public static event OnAdvertisingVideoEnd? OnInterstitialVideoEnd;

    public static event OnAdvertisingVideoEnd? OnRewardedVideoEnd;

    /// <summary>
    /// Stricter than the interstitial rule: a skipped video earns no reward.
    /// </summary>
    public static bool IsRewardedVideoSuccess(AdVideoResult result) => result == AdVideoResult.Finished;

    /// <summary>An interstitial has done its job once it was shown, even if the player skipped it.</summary>
    public static bool IsInterstitialSuccess(AdVideoResult result) =>
        result is AdVideoResult.Finished or AdVideoResult.Skipped;

    /// <summary>Adds a listener, once however often it is asked.</summary>
    public static void RegisterOnRewardedVideoEnd(OnAdvertisingVideoEnd listener)
    {
        // Removing a delegate that isn't there does nothing, so the pair leaves one entry.
        // Delegates match by target and method, so the same method on another object counts as
        // another listener.
        OnRewardedVideoEnd -= listener;
        OnRewardedVideoEnd += listener;
    }

    /// <inheritdoc cref="RegisterOnRewardedVideoEnd"/>
    public static void RegisterOnInterstitialEnd(OnAdvertisingVideoEnd listener)
    {
        OnInterstitialVideoEnd -= listener;
        OnInterstitialVideoEnd += listener;
    }

    public static void OnregisterOnRewardedVideoEnd(OnAdvertisingVideoEnd listener) => OnRewardedVideoEnd -= listener;

    public static void UnregisterOnInterstitialEnd(OnAdvertisingVideoEnd listener) =>
        OnInterstitialVideoEnd -= listener;

    /// <summary>Lets a script pass one of its functions as a callback.</summary>
    public static OnAdvertisingVideoEnd? ConvertCallback(
        Action<string?, AdVideoResult, Dictionary<string, object?>>? callback) =>
        callback == null ? null : new(callback);

    /// <summary>
    /// Null stays null, so that a missing script function still reads as no callback.
    /// </summary>
    public static OnAdvertisingVideoResult? ConvertCallback(Action<AdVideoResult>? callback) =>
        callback == null ? null : new(callback);

    public static OnOfferWallEnd? ConvertCallback(Func<int, int, bool>? callback) =>
        callback == null ? null : new(callback);

    /// <summary>Describes the end of a video for analytics, in the given dictionary or a new one.</summary>
    public Dictionary<string, object?> GetCallbackProperties(
        AdVideoResult result,
        bool isRewarded,
        int errorCode = 0,
        string? reason = null,
        Dictionary<string, object?>? properties = null,
        string? placementId = null)
    {
        // A dictionary passed in is changed in place, and the keys below overwrite entries of the
        // same name.
        properties ??= [];
        properties["id"] = placementId ?? currentAdCategoryId;
        properties["result"] = result;
        // For Skipped, success is true for an interstitial and false for a rewarded video, while
        // skipped is true for both.
        properties["success"] = isRewarded ? IsRewardedVideoSuccess(result) : IsInterstitialSuccess(result);
        properties["skipped"] = result == AdVideoResult.Skipped;
        // Only NotAvailable counts as not ready; a video that failed counts as ready.
        properties["wasReady"] = result != AdVideoResult.NotAvailable;
        if (result == AdVideoResult.Failed)
        {
            // These keys exist only for Failed, so readers must allow for their absence.
            properties["errorCode"] = errorCode;
            properties["stringCode"] = "Undefined";
            properties["reason"] = reason;
        }

        return properties;
    }

    /// <summary>
    /// Listeners run before the event is logged and get the same dictionary, so whatever they add
    /// or change in it reaches analytics too. An exception from a listener keeps the event from
    /// being logged.
    /// </summary>
    private static void Report(
        bool isRewarded, string? placementId, AdVideoResult result, Dictionary<string, object?> properties)
    {
        (isRewarded ? OnRewardedVideoEnd : OnInterstitialVideoEnd)?.Invoke(placementId, result, properties);
        TrackingManager.Instance.LogEvent(isRewarded ? EventName_RewardedVideo : EventName_Interstitial, properties);
    }
}
