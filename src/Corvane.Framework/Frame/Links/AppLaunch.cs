/*
 * Launches arrive as a link, found at start-up and at each return from pause, or as a notification
 * click. Both become an AppLaunchEvent that runs through the Deliver coroutine, which drops empty
 * and repeated launches, stores the rest as the last event and raises it once the framework is
 * initialised. Initialize must run for links to be noticed. The stored event stays pending until
 * ConsumeEvent marks it, so code that subscribes late can still ask for it.
 */
using System.Collections;

namespace Corvane.Framework.Frame;

/// <summary>
/// Turns links and notification clicks into launch events, and delivers them once the framework is up.
/// </summary>
public static class AppLaunch
{
    public const string LogId = "AppLaunch";

    /// <summary>Time for a clicked notification to report first, so that its link is then seen as a repeat.</summary>
    private const int ResumeDelayFrames = 3;

    private static AppLaunchEvent? _lastLaunchEvent;
    private static string? _lastUrlTrigger;

    public static event Action<AppLaunchEvent>? _onOpenEvent;

    /// <summary>Raised with each accepted event. A handler is never subscribed twice.</summary>
    public static event Action<AppLaunchEvent> onOpenEvent
    {
        // Subtracting first means that adding a handler again leaves one subscription, moved to
        // the end of the call order.
        add => _onOpenEvent = _onOpenEvent - value + value;
        remove => _onOpenEvent -= value;
    }

    private static bool IsFrameworkInitialized => SystemCore.Exists && SystemCore.Instance.IsInitialized;

    public static void Initialize()
    {
        CheckIntentUri();
        SystemUpdater.OnPauseEvent += OnApplicationPause;
    }

    public static void OnApplicationPause(bool pause)
    {
        if (!pause)
            CheckIntentUri();
    }

    /// <summary>Raises an event for the link that the application was opened with, unless it already has.</summary>
    public static void CheckIntentUri()
    {
        string? url = LaunchArgumentHelper.GetAppLinkUrl();
        // The intent can still hold the same link at the next resume, so a link equal to the last
        // one raises nothing until Reset.
        if (string.IsNullOrEmpty(url) || url == _lastUrlTrigger)
            return;

        _lastUrlTrigger = url;
        TriggerCommandLineEvent(url);
    }

    public static void Reset()
    {
        // Both memories must go before the check, or the current link would be skipped here or
        // judged a repeat in Deliver.
        _lastUrlTrigger = null;
        _lastLaunchEvent = null;
        CheckIntentUri();
    }

    public static void TriggerCommandLineEvent(string? url) =>
        TriggerOpenEvent(new AppLaunchEvent(url) { source = LaunchSource.AppResume });

    public static void TriggerNotifEvent(string? id, string? url, IDictionary? additionalData)
    {
        string link = string.IsNullOrEmpty(url) ? LaunchArgumentHelper.DefaultAppLinkUrl : url;
        TriggerOpenEvent(new AppLaunchEvent(id, link, additionalData) { source = LaunchSource.Notif });
    }

    public static void TriggerOpenEvent(AppLaunchEvent newEvent) => SystemUpdater.StartCoroutine(Deliver(newEvent));

    public static AppLaunchEvent? GetPendingUnconsumedEvent() =>
        _lastLaunchEvent is { isConsumed: false } ? _lastLaunchEvent : null;

    /// <summary>Only the last event is ever kept.</summary>
    public static int GetStoredEventsCount() => 1;

    public static int GetUnconsumedEventsCount() => GetPendingUnconsumedEvent() == null ? 0 : 1;

    public static void ConsumeEvent(AppLaunchEvent launchEvent)
    {
        Log.TraceCategory(LogId, "Consuming event: {0}", launchEvent);
        launchEvent.isConsumed = true;
    }

    private static IEnumerator Deliver(AppLaunchEvent newEvent)
    {
        Dictionary<string, string> parameters = newEvent.GetParameters();
        // A link that names the package and carries no parameters says no more than that the
        // application was opened.
        if (parameters.Count == 0 && newEvent.url?.Contains(NativeLayer.Current.PackageName) == true)
        {
            Log.TraceCategory(LogId, "Discarding non-important event:{0}", newEvent);
            yield break;
        }

        // Notifications skip this wait and are stored at once, so a link from the same click finds
        // them in _lastLaunchEvent.
        if (newEvent.source == LaunchSource.AppResume)
        {
            for (int frame = 0; frame < ResumeDelayFrames; frame++)
                yield return null;

            if (_lastLaunchEvent is { } last && Repeats(last, newEvent.url, parameters))
            {
                Log.TraceCategory(LogId, "Preventing duplicate trigger - FROM {0} TO {1}", last, newEvent);
                yield break;
            }
        }

        // Stored before the wait, so the event can be fetched as pending while the framework still
        // starts. A newer event replaces it here, but each waiting coroutine still raises its own.
        _lastLaunchEvent = newEvent;
        yield return WaitForFramework(newEvent);
        _onOpenEvent?.Invoke(newEvent);
    }

    private static IEnumerator WaitForFramework(AppLaunchEvent newEvent)
    {
        if (IsFrameworkInitialized)
        {
            Log.TraceCategory(LogId, "New event handled: {0}", newEvent);
            yield break;
        }

        Log.TraceCategory(LogId, "New event: {0}", newEvent);
        yield return Wait.Until(() => IsFrameworkInitialized);
        Log.TraceCategory(LogId, "Notif can be handled");
    }

    /// <summary>
    /// Links are compared up to the "?", and only when both events have one. Then each new
    /// parameter must be in the last event with the same value, but not the reverse: after
    /// a=1&amp;b=2, a=1 is a repeat and a=1&amp;c=3 is not.
    /// </summary>
    private static bool Repeats(AppLaunchEvent last, string? url, Dictionary<string, string> parameters)
    {
        if (!string.IsNullOrEmpty(url) && !string.IsNullOrEmpty(last.url)
            && url.Split('?')[0] != last.url.Split('?')[0])
            return false;

        Dictionary<string, string> known = last.GetParameters();
        return parameters.All(pair => known.GetValueOrDefault(pair.Key) == pair.Value);
    }
}
