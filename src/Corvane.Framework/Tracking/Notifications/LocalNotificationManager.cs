/*
 * Keeps local notifications in a pending list while the game runs and passes them to the device
 * adapter when it pauses. Send and the Cancel methods work by id on both the list and the adapter.
 * OnPauseChanged drives the cycle: a pause lets listeners add notifications, schedules what is
 * pending and empties the list; a resume cancels the scheduled ones not marked
 * preserveOnAppResume, then tells listeners. Repeated reports are filtered by frame number,
 * separately for pause and resume.
 */
using System.Globalization;
using System.Text;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;

namespace Corvane.Framework.Tracking;

/// <summary>Holds notifications until the game goes to the background, and takes them back when it returns.</summary>
public sealed class LocalNotificationManager : LazySingleton<LocalNotificationManager>
{
    public const string LogId = "LocalNotifs";

    /// <summary>Some devices report one pause, or one resume, several times within this many frames.</summary>
    private const int RepeatFrames = 2;

    private readonly LocalNotificationAdapter adapter = new LocalNotificationAdapter_Android();
    private readonly OrderedDictionary<string, LocalNotificationEvent> pendingNotifications = [];
    private int lastNotifExecutionFramePause;
    private int lastNotifExecutionFrameUnpause;

    private LocalNotificationManager()
    {
        // Pauses are heard only once the instance exists, so it has to be created, for instance
        // through Initialize, before the first pause that matters.
        SystemUpdater.OnPauseEvent += OnPauseChanged;
        EngineLoop.Stopped += Forget;
    }

    /// <summary>Raised at a pause, before the pending notifications are scheduled: the moment to send them.</summary>
    public event Action<LocalNotificationManager>? onSchedulingRegister;

    /// <summary>Raised at a resume, after the scheduled notifications were cancelled.</summary>
    public event Action<LocalNotificationManager>? onSchedulingUnregister;

    public static LocalNotificationManager Initialize() => Instance;

    /// <returns>The notification, for the caller to set its fire time.</returns>
    public LocalNotificationEvent Send(string id, string? title, string? body) =>
        Send(new LocalNotificationEvent(id, title, body));

    public LocalNotificationEvent Send(LocalNotificationEvent notif)
    {
        // Clears an earlier notification with this id from both places. Because the key is removed
        // first, a notification that is sent again moves to the end of the order.
        CancelImpl(notif.id, silent: true);
        return pendingNotifications[notif.id] = notif;
    }

    /// <summary>The scheduled notifications, then the pending ones.</summary>
    public List<LocalNotificationEvent> GetNotifications() =>
        [.. adapter.GetSystemNotifications(), .. pendingNotifications.Values];

    public void Cancel(string id) => CancelImpl(id, silent: true);

    public void Cancel(IReadOnlyCollection<string> ids)
    {
        foreach (string id in ids)
            CancelImpl(id, silent: true);
        Log.DebugCategory(LogId, "Cancel {0} notification(s)\n{1}'", ids.Count, string.Join('\n', ids));
    }

    public void CancelImpl(string id, bool silent)
    {
        if (!silent)
            Log.DebugCategory(LogId, "Cancel: '{0}'", id);
        pendingNotifications.Remove(id);
        adapter.Cancel(id);
    }

    public void CancelAll()
    {
        Log.DebugCategory(LogId, "CancelAll");
        pendingNotifications.Clear();
        adapter.CancelAll();
    }

    public void ClearBadges() => adapter.ClearBadges();

    public void OnPauseChanged(bool pause)
    {
        if (pause && TakeTurn(ref lastNotifExecutionFramePause))
        {
            // Listeners run first, so that what they Send here is still in time for the scheduling
            // below.
            onSchedulingRegister?.Invoke(this);
            SchedulePendingNotifications();
            adapter.OnPauseChanged(pause: true);
        }
        else if (!pause && TakeTurn(ref lastNotifExecutionFrameUnpause))
        {
            adapter.OnPauseChanged(pause: false);
            ClearDeprecatedNotifs();
            ClearBadges();
            onSchedulingUnregister?.Invoke(this);
        }
    }

    /// <summary>Hands the pending notifications to the device. Those whose time has passed are dropped.</summary>
    public void SchedulePendingNotifications()
    {
        DateTime now = Time.LocalNow;
        var summary = new StringBuilder();
        int count = 0;
        foreach (LocalNotificationEvent notif in pendingNotifications.Values)
        {
            double delay = notif.ComputeFireDelay();
            // Besides past times, this drops delays of int.MaxValue seconds or more. The entry is
            // only skipped here; the Clear after the loop discards it with the rest.
            if (delay is <= 0 or >= int.MaxValue)
            {
                Log.TraceCategory(LogId, "Fire date expired: {0} => To: {1}\n{2}", now, delay, notif.title);
                continue;
            }

            summary.Append(CultureInfo.InvariantCulture, $"- '{notif.id}' in {delay}s\n");
            count++;
            Schedule(notif, now);
        }

        if (count > 0)
            Log.DebugCategory(LogId, "Schedule {0} notification(s):\n{1}", count, summary);
        pendingNotifications.Clear();
    }

    /// <summary>
    /// The ids go into a list of their own before anything is cancelled. Cancel also drops a
    /// pending notification that has one of these ids.
    /// </summary>
    public void ClearDeprecatedNotifs() => Cancel(
        adapter.GetSystemNotifications().FindAll(notif => !notif.preserveOnAppResume).ConvertAll(notif => notif.id));

    private static bool TakeTurn(ref int lastFrame)
    {
        // After a report taken at frame 100, those at 101 and 102 are refused and one at 103 is
        // taken. A refusal leaves lastFrame alone, so repeats don't stretch the window.
        if (Time.FrameCount - lastFrame is >= 0 and <= RepeatFrames)
            return false;

        lastFrame = Time.FrameCount;
        return true;
    }

    private void Schedule(LocalNotificationEvent notif, DateTime now)
    {
        // Title and body are used as localization keys and overwritten in the notification itself
        // with the text found. A null is looked up as an empty key, and a body that comes out
        // empty takes the title's text.
        notif.title = LocalizationManager.Instance.Get(notif.title ?? "");
        notif.body = LocalizationManager.Instance.Get(notif.body ?? "");
        if (string.IsNullOrEmpty(notif.body))
            notif.body = notif.title;
        notif.status = LocalNotificationEvent.Status.SystemPending;
        adapter.Schedule(notif, now);
    }
}
