namespace Tamsel.Backend.Mail;

/// <summary>Takes notifications for players' devices. No push network reaches a desktop, so they end here.</summary>
internal sealed class PushNotifications : Service
{
    public override void Map(Routes routes) => routes.Function("pushnot", Push);

    private static Reply Push(Call call)
    {
        call.RequireLogin();
        Notification notification = call.ReadJson<Notification>();
        Checks.Id(notification.ProfileId, "profileId");
        Refusal.Unless(notification.Contents is { Count: > 0 }, "A notification needs a text.");
        return Reply.BareJson(new { recipients = 0 });
    }

    private sealed record Notification(string? ProfileId, Dictionary<string, string?>? Contents);
}
