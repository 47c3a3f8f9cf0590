/*
 * Keeps a friend's stored values in the property store of the base class, each read and written
 * through GetProperty and SetProperty under a text key. The key is the property's own name except
 * for numberOfTimeNotified, so renaming a property also changes where its value is looked up.
 */
namespace Tamsel.Game.Community;

public sealed partial class FriendModel
{
    /// <summary>The friend's id at each origin that knows them.</summary>
    public ObservableDictionary<string, string> ids
    {
        // Not null because the constructor assigns a dictionary and OnInitialized replaces a
        // missing one.
        get => GetProperty<ObservableDictionary<string, string>>(nameof(ids))!;
        set => SetProperty(nameof(ids), value);
    }

    public string? imageURL
    {
        get => GetProperty<string>(nameof(imageURL));
        set => SetProperty(nameof(imageURL), value);
    }

    public string? name
    {
        get => GetProperty<string>(nameof(name));
        set => SetProperty(nameof(name), value);
    }

    public string? inviteToken
    {
        get => GetProperty<string>(nameof(inviteToken));
        set => SetProperty(nameof(inviteToken), value);
    }

    public bool isPlaying
    {
        get => GetProperty<bool>(nameof(isPlaying));
        set => SetProperty(nameof(isPlaying), value);
    }

    public DateTime lastInvitationSent
    {
        get => GetProperty<DateTime>(nameof(lastInvitationSent));
        set => SetProperty(nameof(lastInvitationSent), value);
    }

    /// <summary>How many reminders to come back they were sent.</summary>
    public int numberOfTimeNotified
    {
        // Getter and setter must share this key, which differs from the property's name; changing
        // it would lose sight of values already stored under it.
        get => GetProperty<int>("trophyPoints");
        set => SetProperty("trophyPoints", value);
    }

    /// <summary>
    /// Left unset it is the earliest date, which lets CanBeNotifiedOfYourPresence pass its check on
    /// the interval.
    /// </summary>
    public DateTime lastNotificationToComeBack
    {
        get => GetProperty<DateTime>(nameof(lastNotificationToComeBack));
        set => SetProperty(nameof(lastNotificationToComeBack), value);
    }

    public int fetchFailCount
    {
        get => GetProperty<int>(nameof(fetchFailCount));
        set => SetProperty(nameof(fetchFailCount), value);
    }
}
