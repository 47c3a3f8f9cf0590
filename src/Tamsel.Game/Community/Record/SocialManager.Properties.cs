/*
 * Exposes the record's saved state as typed properties over a keyed store, reached through
 * GetProperty and SetProperty. The key is nearly always the property's own name, so renaming a
 * property also changes where its saved value is looked up. OnInitialized fills in the collections
 * that a save lacks, partly in CreateMissingCollections and partly in OnInitialized_Like; until
 * then their getters can return null despite their non-nullable types. The other parts of the
 * class change the collections in place and rely on that order.
 */
namespace Tamsel.Game.Community;

// What is saved. The collections exist once the record is initialised, and every date is in UTC.
public sealed partial class SocialManager
{
    /// <summary>The followed players, in the order in which they were followed.</summary>
    public ObservableList<FriendModel> allFriends
    {
        // The "!" only silences the compiler. The value can still be null before initialisation,
        // which is what the ??= in CreateMissingCollections tests for.
        get => GetProperty<ObservableList<FriendModel>>(nameof(allFriends))!;
        // FacebookLogOut assigns a new list here instead of clearing the old one, so code that
        // holds on to the earlier list no longer sees the current friends.
        set => SetProperty(nameof(allFriends), value);
    }

    public ObservableList<string> friendsInvitedAllTime
    {
        get => GetProperty<ObservableList<string>>(nameof(friendsInvitedAllTime))!;
        set => SetProperty(nameof(friendsInvitedAllTime), value);
    }

    /// <summary>Facebook ids.</summary>
    public ObservableList<string> friendsInvitedToday
    {
        // The entries carry no date, so the list itself cannot tell which day it belongs to.
        get => GetProperty<ObservableList<string>>(nameof(friendsInvitedToday))!;
        set => SetProperty(nameof(friendsInvitedToday), value);
    }

    /// <summary>
    /// Keyed by profile id. OnInitialized hands each stored profile to ProfileManager under its
    /// key, and StampProfile publishes the keys with the local player's profile, allowing for a
    /// null collection because it may run earlier.
    /// </summary>
    public ObservableDictionary<string, ProfileModel> blockedUsers
    {
        get => GetProperty<ObservableDictionary<string, ProfileModel>>(nameof(blockedUsers))!;
        set => SetProperty(nameof(blockedUsers), value);
    }

    /// <summary>When each player was told that the local player follows them.</summary>
    public ObservableDictionary<string, DateTime> allFollowedNotification
    {
        // CanSendFollowNotif looks only at whether the key is present; the age of the date plays
        // no part.
        get => GetProperty<ObservableDictionary<string, DateTime>>(nameof(allFollowedNotification))!;
        set => SetProperty(nameof(allFollowedNotification), value);
    }

    /// <summary>Oldest first.</summary>
    public ObservableList<EncounterModel> allEncounter
    {
        // RegisterNewEncounter appends at the end and drops from the front, so the cap removes the
        // oldest entry only while this order is kept.
        get => GetProperty<ObservableList<EncounterModel>>(nameof(allEncounter))!;
        set => SetProperty(nameof(allEncounter), value);
    }

    /// <summary>
    /// Keyed by timeline id. Entries seven days old or older are removed when the record is loaded
    /// from a save, after which such a timeline counts as never refreshed.
    /// </summary>
    public ObservableDictionary<string, DateTime> allTimelineLastRefreshDate
    {
        get => GetProperty<ObservableDictionary<string, DateTime>>(nameof(allTimelineLastRefreshDate))!;
        set => SetProperty(nameof(allTimelineLastRefreshDate), value);
    }

    /// <summary>When the player reposted each post.</summary>
    public ObservableDictionary<string, DateTime> allSharedPost
    {
        get => GetProperty<ObservableDictionary<string, DateTime>>(nameof(allSharedPost))!;
        set => SetProperty(nameof(allSharedPost), value);
    }

    /// <summary>When the player first commented on each post.</summary>
    public ObservableDictionary<string, DateTime> allComments
    {
        get => GetProperty<ObservableDictionary<string, DateTime>>(nameof(allComments))!;
        set => SetProperty(nameof(allComments), value);
    }

    /// <summary>When the player liked each post.</summary>
    public ObservableDictionary<string, DateTime> allCommentLikes
    {
        // Loading from a save keeps just the 100 latest likes, by date, so an older liked post may
        // no longer be found here.
        get => GetProperty<ObservableDictionary<string, DateTime>>(nameof(allCommentLikes))!;
        set => SetProperty(nameof(allCommentLikes), value);
    }

    /// <summary>
    /// Keyed by the game's Sha1; the presence of the key is the like, and unliking removes it.
    /// Liking a game again moves the date without telling the catalogue a second time.
    /// </summary>
    public ObservableDictionary<string, DateTime> allGameLikes
    {
        get => GetProperty<ObservableDictionary<string, DateTime>>(nameof(allGameLikes))!;
        set => SetProperty(nameof(allGameLikes), value);
    }

    /// <summary>
    /// Keyed by the game's Sha1. Unlike allComments, it holds the date of the latest comment, since
    /// CommentCurrentGame overwrites it.
    /// </summary>
    public ObservableDictionary<string, DateTime> allCommentedGames
    {
        get => GetProperty<ObservableDictionary<string, DateTime>>(nameof(allCommentedGames))!;
        set => SetProperty(nameof(allCommentedGames), value);
    }

    public ObservableList<string> allVideoShared
    {
        get => GetProperty<ObservableList<string>>(nameof(allVideoShared))!;
        set => SetProperty(nameof(allVideoShared), value);
    }

    /// <summary>Each holds its subject as "id", its text as "mes", its stars as "s" and its date as "d".</summary>
    public ObservableList<Dictionary<string, object?>> allReviews
    {
        // The values are untyped, so the compiler checks neither the four keys nor the casts of
        // whoever reads them.
        get => GetProperty<ObservableList<Dictionary<string, object?>>>(nameof(allReviews))!;
        set => SetProperty(nameof(allReviews), value);
    }

    public ObservableList<ChatMessageModel> allScheduledMessages
    {
        get => GetProperty<ObservableList<ChatMessageModel>>(nameof(allScheduledMessages))!;
        set => SetProperty(nameof(allScheduledMessages), value);
    }

    public ObservableList<string> allExpiredScheduledMessages
    {
        get => GetProperty<ObservableList<string>>(nameof(allExpiredScheduledMessages))!;
        set => SetProperty(nameof(allExpiredScheduledMessages), value);
    }

    /// <summary>
    /// This and the other int properties have no null state, which is why CreateMissingCollections
    /// leaves them out.
    /// </summary>
    public int followers
    {
        get => GetProperty<int>(nameof(followers));
        set => SetProperty(nameof(followers), value);
    }

    public int report
    {
        get => GetProperty<int>(nameof(report));
        set => SetProperty(nameof(report), value);
    }

    public int numberOfSharePost
    {
        get => GetProperty<int>(nameof(numberOfSharePost));
        set => SetProperty(nameof(numberOfSharePost), value);
    }

    public int numberOfPost
    {
        get => GetProperty<int>(nameof(numberOfPost));
        set => SetProperty(nameof(numberOfPost), value);
    }

    public int numberOfVideo
    {
        get => GetProperty<int>(nameof(numberOfVideo));
        set => SetProperty(nameof(numberOfVideo), value);
    }

    public int numberOfReview
    {
        get => GetProperty<int>(nameof(numberOfReview));
        set => SetProperty(nameof(numberOfReview), value);
    }

    public int lengthOfMessages
    {
        // The key lacks the final "s" of the property's name. Replacing it with nameof would look
        // under another key and miss the values already saved.
        get => GetProperty<int>("lengthOfMessage");
        set => SetProperty("lengthOfMessage", value);
    }

    /// <summary>What is left for the day; it may go below 0.</summary>
    public int dailyPromotionPoints
    {
        get => GetProperty<int>(nameof(dailyPromotionPoints));
        set => SetProperty(nameof(dailyPromotionPoints), value);
    }

    /// <summary>The day for which <see cref="dailyPromotionPoints"/> was last filled.</summary>
    public DateTime promotionDay
    {
        get => GetProperty<DateTime>(nameof(promotionDay));
        set => SetProperty(nameof(promotionDay), value);
    }
}
