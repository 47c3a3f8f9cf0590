/*
 * Shows how many friends were invited today out of those who don't play, and reminds friends of
 * the game. Registering the label or the bar keeps the widget and fills it at once;
 * RefreshInviteBar later animates the kept pair to new figures. The label's registration also
 * counts maxFriendToInvite, which the bar's registration reads, so the label must come first if
 * both are to rest on the same total.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

// Bringing friends to the game, and back to it.
public sealed partial class SocialManager
{
    private const float InviteAnimationSeconds = 1;
    private const float InviteAnimationDelaySeconds = 0.5f;
    private const float InviteBarGlare = 0.5f;

    private KTWProgressBar? friendToInviteBar;
    private KTWElement? friendToInviteLabel;
    private int maxFriendToInvite;

    public void RegisterInviteLabel(KTWElement? friendLabel)
    {
        friendToInviteLabel = friendLabel;
        // Counted only here: when friends are gained or lost, the total stays as it was until a
        // label is registered again.
        maxFriendToInvite = GetNumberOfFriends(playing: false);
        string? caption = LocalizationManager.Instance.Get("MainMenu.FriendsInvitedToGame");
        UIUtils.SetText(friendLabel, $"{friendsInvitedToday.Count}/{maxFriendToInvite} {caption}");
    }

    public void RegisterFriendsToInviteBar(KTWProgressBar? bar)
    {
        friendToInviteBar = bar;
        int invited = friendsInvitedToday.Count;
        // The maximum is 0 until a label has been registered, or when no friend was left to
        // invite; the total is then counted on the spot.
        int total = maxFriendToInvite > 0 ? maxFriendToInvite : GetNumberOfFriends(playing: false) + invited;
        UIUtils.SetProgress(bar, Share(invited, total));
    }

    /// <summary>Animates the bar and the label to <paramref name="value1"/> out of <paramref name="value2"/>.</summary>
    public void RefreshInviteBar(int value1, int value2)
    {
        if (friendToInviteBar is { IsDestroyed: false } bar)
        {
            GameInterface.Instance.AnimateBar(
                bar,
                bar.Value,
                Share(value1, value2),
                InviteAnimationSeconds,
                InviteAnimationDelaySeconds,
                fullCycle: 0,
                InviteBarGlare);
        }

        // The number runs up from 0 on each refresh, while the bar moves on from the value it
        // already shows.
        GameInterface.TweenLabelValue(
            friendToInviteLabel,
            initValue: 0,
            finalValue: value1,
            InviteAnimationSeconds,
            step: 0,
            InviteAnimationDelaySeconds,
            useDecimal: false,
            refreshInterval: 0,
            prefix: "",
            suffix: $"/{value2} FRIENDS [FF8800]INVITED TO THE GAME[-]");
    }

    public void AllFriendsWereSuccessfullyInvited()
    {
        Log.DebugCategory(FriendLogId, "SUCCESS AllFriendsWereSuccessfullyInvited");
        friendScrollArea?.CallFunction("DisplayFriends");
    }

    /// <summary>
    /// Reminds friends of the game; choose them with <see cref="FriendModel.CanBeNotifiedOfYourPresence"/>.
    /// </summary>
    public void NotifyPresence(IReadOnlyCollection<FriendModel> friendsToNotify)
    {
        DateTime now = Now;
        string message = LocalizationManager.Instance.GetIndexed("MainMenu.NotificationIsNowPlaying", SenderName);
        foreach (FriendModel friend in friendsToNotify)
        {
            // Built before the counter goes up, so a friend's first reminder is notification_0 and
            // the next notification_1. The number belongs to the friend: two friends in one batch
            // can get the same id.
            string uniqueId = $"notification_{friend.numberOfTimeNotified}";
            Notify(friend.profileID, type: "", message, "social", "remindFriendYourePlaying", uniqueId);
            friend.lastNotificationToComeBack = now;
            friend.numberOfTimeNotified++;
        }

        Log.TraceCategory(FriendLogId, "You have reminded {0} to come back", friendsToNotify.Count);
    }

    /// <summary>
    /// The cast keeps the fraction, so 3 of 4 gives 0.75 where integer division would give 0. An
    /// empty total gives 0 instead of dividing by zero. Nothing caps the result at 1.
    /// </summary>
    private static float Share(int part, int whole) => whole > 0 ? (float)part / whole : 0;
}
