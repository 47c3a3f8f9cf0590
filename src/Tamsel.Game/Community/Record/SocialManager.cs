/*
 * Initialises the community record and starts its background work. OnInitialized first creates
 * missing collections, then passes blocked users' profiles to ProfileManager, has friends download
 * theirs, and prunes old entries if the record came from a save. It also registers OnLoginDone,
 * which puts itself off frame by frame until the framework is initialised and then runs
 * StartBackgroundWork once. The other parts of the class share the clock, the player's name and
 * the capped append defined here.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using Corvane.Framework.Script;
using Corvane.Framework.Social;

namespace Tamsel.Game.Community;

/// <summary>
/// The local player's place in the community: whom they follow or block, and what they liked and shared.
/// </summary>
[Storage(Name = LogId, File = "SocialManager.dat", SaveFrequency = SaveFrequency.Seconds, Frequency = 0.1f)]
public sealed partial class SocialManager : SaveObject, IGameLogic
{
    /// <summary>
    /// Also the storage name in the attribute above the class, so changing it affects more than the
    /// logs.
    /// </summary>
    public const string LogId = "SocialManager";
    public const string FriendLogId = "Friend";

    private static readonly TimeSpan TimelineDateLifetime = TimeSpan.FromDays(7);

    /// <summary>There once the game logics have been loaded; see <see cref="Exists"/>.</summary>
    public static SocialManager Instance => GameLogicProvider.Instance.GetLogic<SocialManager>()!;

    /// <summary>
    /// Makes the same lookup as Instance, whose "!" hides a null; check this first where the game
    /// logics may not be loaded yet.
    /// </summary>
    public static bool Exists => GameLogicProvider.Instance.GetLogic<SocialManager>() is not null;

    /// <summary>The local player's name as it goes into notifications.</summary>
    internal static string SenderName => ProfanityManager.RemoveSpecialCharacters(PlayerName) ?? "";

    private static string PlayerName => KTUserData.Instance.GetPlayerName();

    private static DateTime Now => ReliableClock.Instance.NowUtc();

    public override void OnInitialized(bool fromSave)
    {
        _newsfeedRefreshLoopRunning = false;
        // Has to come before the loops below, which would throw on a null collection in a new
        // record.
        CreateMissingCollections();
        OnlineMigrationHelper.RegisterOnLoginDone(OnLoginDone);
        foreach (var (id, profile) in blockedUsers)
            ProfileManager.OnProfileLoaded(id, profile);
        foreach (FriendModel friend in allFriends)
            friend.DownloadProfile();

        // Creates the three collections of likes and commented games, which
        // CreateMissingCollections does not cover.
        OnInitialized_Like(fromSave);
        if (fromSave)
            ForgetOldTimelineDates();
    }

    public void OnDataUpdated()
    {
    }

    /// <summary>Starts the community's background work, on the frame after the framework is ready.</summary>
    public void OnLoginDone() =>
        ScriptUtils.CallNextFrame(SystemCore.Instance.IsInitialized ? StartBackgroundWork : OnLoginDone);

    /// <summary>The default date when the timeline was never refreshed.</summary>
    public DateTime GetLastRefreshDateForTimeline(string id) =>
        allTimelineLastRefreshDate.TryGetValue(id, out DateTime date) ? date : default;

    public void SetLastRefreshDateForTimeline(string id, DateTime date) => allTimelineLastRefreshDate[id] = date;

    /// <summary>
    /// Expects the oldest item first and removes at most one per call. With a capacity of 60, the
    /// 61st item pushes out index 0; a list that is already longer keeps its length instead of
    /// shrinking.
    /// </summary>
    private static void AppendCapped<T>(ObservableList<T> list, T item, int capacity)
    {
        list.Add(item);
        if (list.Count > capacity)
            list.RemoveAt(0);
    }

    private void CreateMissingCollections()
    {
        allScheduledMessages ??= [];
        allExpiredScheduledMessages ??= [];
        allEncounter ??= [];
        blockedUsers ??= [];
        allTimelineLastRefreshDate ??= [];
        allSharedPost ??= [];
        allComments ??= [];
        allFollowedNotification ??= [];
        allVideoShared ??= [];
        allReviews ??= [];
        allFriends ??= [];
        friendsInvitedAllTime ??= [];
        friendsInvitedToday ??= [];
    }

    private void ForgetOldTimelineDates()
    {
        // Iterates over a copy, because entries are removed from the dictionary inside the loop.
        foreach (var (timeline, date) in allTimelineLastRefreshDate.ToArray())
        {
            if (Now - date >= TimelineDateLifetime)
                allTimelineLastRefreshDate.Remove(timeline);
        }
    }

    private void StartBackgroundWork()
    {
        dateOfAskingRefresh = Now;
        ProcessCachedFriendsNewsMessage();
        SystemUpdater.StartCoroutine(RefreshFollowers());
        // Both coroutines run on their own; this one waits until online services are available
        // before it publishes the profile.
        SystemUpdater.StartCoroutine(WaitRefreshPlayerProfileOnline());
        RefreshFriendProfile();
        DownloadInfluencers();
    }
}
