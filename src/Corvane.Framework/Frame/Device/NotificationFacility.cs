namespace Corvane.Framework.Frame;

/// <summary>A notification as the device takes it.</summary>
public sealed record NotificationParameters(int Id, TimeSpan Delay, string? Title, string? Message)
{
    public string? Ticker { get; init; }

    public bool Sound { get; init; }

    public bool Vibrate { get; init; }

    public bool Light { get; init; }

    public string? SmallIcon { get; init; }

    public Color SmallIconColor { get; init; }

    public string? LargeIcon { get; init; }

    /// <summary>Comes back in the <see cref="NotificationCallback"/> when the player clicks the notification.</summary>
    public string? CallbackData { get; init; }
}

/// <summary>What the device tells of a notification that was clicked.</summary>
public sealed record NotificationCallback(int Id, string? Data);

/// <summary>The device's scheduler of notifications. A desktop keeps the schedule, and shows nothing.</summary>
public class NotificationFacility
{
    private readonly List<NotificationParameters> _scheduled = [];

    public IReadOnlyList<NotificationParameters> Scheduled => _scheduled;

    /// <summary>The notification that opened the application, if one did.</summary>
    public virtual NotificationCallback? OpeningCallback { get; set; }

    public virtual void Send(NotificationParameters notification) => _scheduled.Add(notification);

    public virtual void Cancel(int id) => _scheduled.RemoveAll(notification => notification.Id == id);

    public virtual void CancelAll() => _scheduled.Clear();
}
