/*
 * Gives each notification id a random number for the facility, and stores both the numbers and the
 * contents in the preferences so that a later start can still list or cancel them. Schedule,
 * Cancel and CancelAll update the two maps together and save them. On return from a pause,
 * OnPauseChanged looks for the notification that opened the game and reports the click.
 */
using System.Globalization;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Tracking;

/// <summary>
/// Schedules with a facility that knows notifications by number, and remembers the numbers across starts.
/// </summary>
public sealed class LocalNotificationAdapter_Android : LocalNotificationAdapter
{
    private const string LogId = "LocalNotif_Android";
    private const string IdsKey = "LocalNotifAndroid.ScheduledIds";
    private const string ContentKey = "LocalNotifAndroid.ScheduledContent";

    private readonly Dictionary<string, int> dictScheduledNotifIds = ReadMap<int>(IdsKey);
    private readonly Dictionary<string, LocalNotificationEvent> dictScheduledNotifs =
        ReadMap<LocalNotificationEvent>(ContentKey);
    /// <summary>
    /// Drawn numbers are zero or more, so this start value matches none of them and the first click
    /// is reported.
    /// </summary>
    private int lastCallBackId = int.MinValue;

    private static NotificationFacility Facility => NativeLayer.Current.Notifications;

    public override List<LocalNotificationEvent> GetSystemNotifications() => [.. dictScheduledNotifs.Values];

    /// <summary>
    /// The status makes no difference. Entries leave the map only by being cancelled, so the list
    /// can hold notifications whose time has passed.
    /// </summary>
    public override List<LocalNotificationEvent> GetSystemNotifications(LocalNotificationEvent.Status status) =>
        GetSystemNotifications();

    public override void Schedule(LocalNotificationEvent notif, DateTime now)
    {
        // The new number would not replace the earlier notification in the facility, so that one
        // has to be cancelled by its own number.
        if (dictScheduledNotifIds.Remove(notif.id, out int earlier))
            Facility.Cancel(earlier);

        int number = DrawUnusedNumber();
        dictScheduledNotifIds[notif.id] = number;
        dictScheduledNotifs[notif.id] = notif;
        // Saved before sending, so that a game that ends in between does not leave a notification
        // whose number is lost.
        WriteMaps();
        // Time already gone by is taken off: a delay of 60 seconds set 20 seconds ago gives 40.
        TimeSpan delay = TimeSpan.FromSeconds(notif.ComputeFireDelay());
        Facility.Send(new NotificationParameters(number, delay, notif.title, notif.body)
        {
            Ticker = "Ticker",
            Sound = !string.IsNullOrEmpty(notif.soundName),
            Vibrate = true,
            Light = true,
            SmallIcon = "notification_icon",
            SmallIconColor = Color.Black,
            LargeIcon = "app_icon",
            CallbackData = notif.customInfo,
        });
    }

    public override void Cancel(string id)
    {
        // An id that is not in the map changes nothing and saves nothing.
        if (!dictScheduledNotifIds.Remove(id, out int number))
            return;

        Facility.Cancel(number);
        dictScheduledNotifs.Remove(id);
        WriteMaps();
    }

    public override void CancelAll()
    {
        Facility.CancelAll();
        dictScheduledNotifIds.Clear();
        dictScheduledNotifs.Clear();
        WriteMaps();
    }

    public override void OnPauseChanged(bool pause)
    {
        if (pause)
            return;

        Log.TraceCategory(LogId, "Checking callback data");
        if (Facility.OpeningCallback is not { } opening)
            return;

        Log.TraceCategory(
            LogId, "Checking callback data with id {0} with lastCallBackId {1}", opening.Id, lastCallBackId);
        // Keeps one opening from being reported again on a later resume: 7 is reported, 7 again is
        // ignored, 9 is reported. The number is held in memory only.
        if (opening.Id == lastCallBackId)
            return;

        Log.TraceCategory(LogId, "Using callback data: {1} - {0}", opening.Data, opening.Id);
        lastCallBackId = opening.Id;
        TriggerClickedNotif(
            opening.Id.ToString(CultureInfo.InvariantCulture),
            url: null,
            LaunchArgumentHelper.GetParametersFromUrl(opening.Data));
    }

    /// <summary>
    /// A null result becomes an empty map, so the two fields are never null.
    /// </summary>
    private static Dictionary<string, T> ReadMap<T>(string key) =>
        JsonUtils.TryDeserialize<Dictionary<string, T>>(Preferences.GetString(key)) ?? [];

    /// <summary>
    /// Draws again when the number is taken, since two notifications with one number could not be
    /// cancelled separately.
    /// </summary>
    private int DrawUnusedNumber()
    {
        while (true)
        {
            int number = System.Random.Shared.Next();
            if (!dictScheduledNotifIds.ContainsValue(number))
                return number;
        }
    }

    // Saved at once, since a game in the background can be ended without notice.
    private void WriteMaps()
    {
        Preferences.SetString(IdsKey, JsonUtils.Serialize(dictScheduledNotifIds));
        Preferences.SetString(ContentKey, JsonUtils.Serialize(dictScheduledNotifs));
        Preferences.Save();
    }
}
