/*
 * Acts as the default on platforms without notifications: queries give a new empty list and
 * commands do nothing, so callers need no null check. A platform's adapter overrides these and
 * calls TriggerClickedNotif when it finds a click, which logs an event and may pass the link on to
 * AppLaunch.
 */
using System.Collections;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;

namespace Corvane.Framework.Tracking;

/// <summary>A platform's way of scheduling notifications. This base schedules nothing.</summary>
public class LocalNotificationAdapter
{
    private const string LogId = "LocalNotif_Adapter";

    public virtual List<LocalNotificationEvent> GetSystemNotifications() => [];

    public virtual List<LocalNotificationEvent> GetSystemNotifications(LocalNotificationEvent.Status status) => [];

    public virtual void Schedule(LocalNotificationEvent notif, DateTime now)
    {
    }

    public virtual void OnPauseChanged(bool pause)
    {
    }

    public virtual void ClearBadges()
    {
    }

    public virtual void Cancel(string id)
    {
    }

    public virtual void CancelAll()
    {
    }

    /// <summary>Reports that the player opened the game by a notification.</summary>
    public void TriggerClickedNotif(string id, string? url, IDictionary? additionalData)
    {
        Log.TraceCategory(LogId, "Trigger callback: {0} - {1} - {2}", id, url, JsonUtils.Serialize(additionalData));
        TrackingManager.Instance.LogEvent("LocalNotifClicked", "id", id);
        // A click that carries neither data nor a link is only logged. Data that is empty but not
        // null still raises the launch event.
        if (additionalData != null || !string.IsNullOrEmpty(url))
            AppLaunch.TriggerNotifEvent(id, url, additionalData);
    }
}
