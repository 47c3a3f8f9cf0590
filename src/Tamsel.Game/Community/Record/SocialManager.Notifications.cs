/*
 * Sends push notifications to other players, tags this device for receiving them, and tracks the
 * ones that are opened. Notify starts SendNotification as a coroutine, which gives up silently
 * when it cannot or need not send. The memory of follow notices is separate: SendNotification does
 * not consult it, so a caller asks CanSendFollowNotif first and calls RegisterFollowNotif itself.
 */
using System.Collections;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Social;
using Corvane.Framework.Tracking;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

public sealed partial class SocialManager
{
    public bool CanSendFollowNotif(string senderId) => !allFollowedNotification.ContainsKey(senderId);

    /// <summary>
    /// TryAdd keeps the first date, so registering the same player again changes nothing.
    /// </summary>
    public void RegisterFollowNotif(string senderId) => allFollowedNotification.TryAdd(senderId, Now);

    /// <summary>Pushes a message to another player's device. Nothing reports whether it arrived.</summary>
    public IEnumerator SendNotification(
        string? profileID,
        string? type,
        string? message,
        object? payload = null,
        string? category = null,
        string? subCategory = null,
        string? uniqueID = null)
    {
        // Ends before both the push and the tracking event, so a skipped notification leaves no
        // trace in the statistics.
        if (profileID == LocalPlayer.Id || !OnlineCore.LoggedIn)
            yield break;

        // The first non-empty name wins, in this order: with type "" and subCategory "gift" the
        // tag is "gift". It is null when all three are empty.
        string? tag = Array.Find([type, subCategory, category], name => !string.IsNullOrEmpty(name));
        PushNotService.Instance.PushMessage(profileID, tag, message);
        Log.Trace("Notification correctly sent");
        yield return null;

        TrackingManager.Instance.LogEvent("NotificationSent", new Dictionary<string, object?>
        {
            ["origin"] = "client_push",
            ["category"] = category,
            ["subcategory"] = subCategory,
            ["uniqueID"] = uniqueID,
            ["destinationProfileID"] = profileID,
        });
    }

    public void UpdatePushNotifInfo()
    {
        var tags = new Dictionary<string, object?> { ["buildName"] = AppVersion.VersionName };
        // Without a known id the profileId tag is left out altogether, and only the build name is
        // sent.
        if (OnlineCore.Available && LocalPlayer.Id.Length > 0)
            tags["profileId"] = LocalPlayer.Id;

        PushNotifHelper.SetTags(tags);
    }

    /// <summary>Takes what came with a notification that the player opened.</summary>
    public void ProcessNotificationPayload(Dictionary<string, object?> payload)
    {
        // The payload is only tracked and counted here; none of its keys is acted upon.
        TrackingManager.Instance.LogEvent("OpenRemoteNotification", payload);
        Log.Debug("Notification payload process correctly -> keys:{0}", payload.Count);
    }

    /// <summary>For development: acts as if a notification had been opened.</summary>
    public void TestPayload()
    {
        const string Sample = """{"campaign": "speOffer2", "param2": "blablabla", "param3": "blablabla"}""";
        ProcessNotificationPayload(JsonUtils.Deserialize<Dictionary<string, object?>>(Sample) ?? []);
    }

    /// <summary>Starts a <see cref="SendNotification"/> that nothing waits for.</summary>
    internal void Notify(
        string? profileId,
        string type,
        string? message,
        string? category = null,
        string? subCategory = null,
        string? uniqueId = null) =>
        SystemUpdater.StartCoroutine(SendNotification(profileId, type, message, null, category, subCategory, uniqueId));
}
