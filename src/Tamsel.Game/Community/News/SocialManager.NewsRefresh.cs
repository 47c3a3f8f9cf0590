/*
 * Fetches journal entries and turns them into posts of the feed. RefreshNewsFeed starts a
 * coroutine that waits for NewsFeedRefresh, sorts and hides posts, and redraws if anything
 * arrived. NewsFeedRefresh runs the journal query beside the two story reads, and ReadNewsEntry
 * decodes, caches and takes in each entry. The oldest and newest entry dates kept in
 * TimelineManager tell the next query where to continue.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

// Reading the news journals of the player, the developers and the friends who were seen lately.
public sealed partial class SocialManager
{
    private const int PostsPerRefresh = 120;
    private const float ShortestRefreshIntervalSeconds = 15;
    private const int MostFriendsPerRefresh = 199;

    private static readonly TimeSpan RecentlySeen = TimeSpan.FromHours(48);

    /// <summary>
    /// RefreshNewsFeed sets this. It is cleared as soon as the journal query answers, or at the
    /// latest when all three reads have ended, which covers a query that was never sent.
    /// </summary>
    private bool _isRefreshingNews;

    /// <summary>Posts or stories have arrived since the feed was last drawn.</summary>
    private bool needToRefreshChat;

    internal DateTime dateOfAskingRefresh { get; private set; }

    internal bool _newsfeedRefreshLoopRunning { get; private set; }

    public void WarmUpNewsFeed() => RefreshNewsFeed();

    /// <summary>Starts a refresh, unless one is still waiting for its posts.</summary>
    public void RefreshNewsFeed()
    {
        if (_isRefreshingNews)
            return;

        _isRefreshingNews = true;
        SystemUpdater.StartCoroutine(IRefreshNewsFeed());
    }

    public IEnumerator IRefreshNewsFeed()
    {
        ShowNewsLoading(true);
        yield return NewsFeedRefresh(getOlder: true, PostsPerRefresh, ShortestRefreshIntervalSeconds);
        ShowNewsLoading(false);
        ProcessAllNewsFeedMessages();
        // The flag may also have been set by a refresh from the loop, which draws nothing itself,
        // so those posts appear here.
        if (needToRefreshChat)
            RefreshNewsFeedZone();

        needToRefreshChat = false;
    }

    /// <summary>Reads the posts and both kinds of stories side by side, and draws nothing.</summary>
    public IEnumerator NewsFeedRefresh(bool getOlder, int amountToGet, float secsThresholdForRefresh)
    {
        dateOfAskingRefresh = Now;
        IEnumerator[] reads =
        [
            RefreshNewsDataCoroutine(ChooseNewsSources(), getOlder, amountToGet, secsThresholdForRefresh),
            IRefreshTopStoriesData(),
            IRefreshFreshStoriesData(),
        ];
        // ConvertAll starts all the reads before the first wait. A lazy Select would start each
        // one only after the one before had ended.
        foreach (Routine read in Array.ConvertAll(reads, SystemUpdater.StartCoroutine))
            yield return read;

        _isRefreshingNews = false;
    }

    /// <summary>Runs <see cref="NewsFeedRefresh"/> every <paramref name="loopTime"/> seconds, without end.</summary>
    public IEnumerator LoopNewsFeedRefresh(
        float loopTime, bool getOlder, int amountToGet, float secsThresholdForRefresh)
    {
        _newsfeedRefreshLoopRunning = true;
        while (true)
        {
            yield return Wait.Seconds(loopTime);
            yield return NewsFeedRefresh(getOlder, amountToGet, secsThresholdForRefresh);
        }
    }

    /// <param name="entriesIds">The profile ids whose journals are read.</param>
    /// <param name="secsThresholdForRefresh">No newer posts are asked for while the newest is younger.</param>
    public IEnumerator RefreshNewsDataCoroutine(
        IEnumerable<string> entriesIds, bool getOlder, int amountToGet, float secsThresholdForRefresh)
    {
        TimelineManager timelines = TimelineManager.Instance;
        DateTime reference = getOlder ? timelines.OldestNewsFeedEntryDate : timelines.NewestNewsFeedEntryDate;
        // The threshold holds back only reads for newer posts: with 15 seconds, a newest entry 10
        // seconds old means no query. Reads for older posts need just a login.
        if (!OnlineCore.LoggedIn || (!getOlder && (Now - reference).TotalSeconds < secsThresholdForRefresh))
            yield break;

        // A reference within a day of DateTime.MinValue counts as no date, and the query is sent
        // without one.
        var query = new BatchJournalQuery
        {
            Kind = NewsJournal.Kind,
            CountToFetch = amountToGet,
            GetOlder = getOlder,
            JournalIds = [.. entriesIds.Select(NewsJournal.Of)],
            ReferenceTime = reference > DateTime.MinValue.AddDays(1) ? reference : null,
        };
        var result = new OperationResult<JournalSegment>();
        yield return JournalInterface.QueryJournalsInBatch(query, result);
        // Cleared on success and failure alike, and before the stories are necessarily in, so a
        // new refresh can start meanwhile.
        _isRefreshingNews = false;
        if (result.Successful)
            result.Data?.Entries?.ForEach(ReadNewsEntry);
        else
            Log.Error("TimeLine Error code:{0}", result.Code);
    }

    private static void CacheNewsEntry(JournalEntry entry)
    {
        TimelineManager timelines = TimelineManager.Instance;
        timelines.CacheMessage(entry);
        // An entry without a time makes both comparisons false, so Value is read only when there
        // is one.
        if (entry.Time < timelines.OldestNewsFeedEntryDate)
            timelines.OldestNewsFeedEntryDate = entry.Time.Value;
        if (entry.Time > timelines.NewestNewsFeedEntryDate)
            timelines.NewestNewsFeedEntryDate = entry.Time.Value;
    }

    /// <summary>
    /// A friend without a profile model has no last connection, which makes the comparison false
    /// and leaves the friend out. The player and the developers are added after the cap, so they
    /// are never dropped: at most 199 + 2 = 201 journals are read.
    /// </summary>
    private List<string> ChooseNewsSources()
    {
        DateTime now = Now;
        List<string> friends =
        [
            .. allFriends
                .Where(friend => friend.profileID.Length > 0)
                .Where(friend => now - friend.profileModel?.lastConnectionTime < RecentlySeen)
                .Select(friend => friend.profileID)
                .Distinct(),
        ];
        while (friends.Count > MostFriendsPerRefresh)
            friends.RemoveAt(Random.Range(0, friends.Count));

        return [LocalPlayer.Id, NewsJournal.Developers, .. friends];
    }

    /// <summary>
    /// An entry that can't be decoded is neither cached nor moves the dates. One that can does both
    /// before ProcessNewsFeedMessage judges it, so even a known post, or one for other languages,
    /// advances the dates and causes a redraw.
    /// </summary>
    private void ReadNewsEntry(JournalEntry entry)
    {
        if (NewsJournal.Decode(entry, fault => Log.Warning("{0}", fault)) is not { } post)
            return;

        needToRefreshChat = true;
        CacheNewsEntry(entry);
        Log.DebugCategory(
            "FANBASE",
            "fanbase msg, journalID={0} kind={1} EntryId={2} => profileID={3}, username={4}, message={5} msgType={6}",
            entry.JournalId,
            entry.Kind,
            entry.EntryId,
            post.senderId,
            post.userName,
            post.message,
            post.type);
        ProcessNewsFeedMessage(post);
    }

    private void ShowNewsLoading(bool isLoading)
    {
        if (newsFeedArea is { IsDestroyed: false })
            UIUtils.SetVisible(newsFeedArea.Parent?.FindChild("LoadingSprite"), isLoading);
    }
}
