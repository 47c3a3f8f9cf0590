/*
 * Builds the list of the most liked posts of the latest day that has any. A refresh reads the
 * ranking of like counters for today, then for earlier days until one gives entries, and refills
 * the target list from cachedTopStories. Only ids that the cache lacks are queried from the
 * journal; ReadStory then decodes each entry, gives it its likes and puts it in both the list and
 * the cache. The top and the fresh list go through the same routine and share that cache.
 */
using System.Collections;
using System.Globalization;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Newtonsoft.Json;

namespace Tamsel.Game.Community;

// Stories are the day's most liked posts, whoever wrote them.
public sealed partial class SocialManager
{
    private const int StoriesPerDay = 10;
    /// <summary>
    /// Offsets 0, -1 and -2 are tried, so one refresh reads at most three rankings.
    /// </summary>
    private const int OldestStoryDayOffset = -2;

    /// <summary>The stories that were already fetched, by id.</summary>
    private readonly Dictionary<string, ChatMessageModel> cachedTopStories = [];

    /// <summary>
    /// Left out of the JSON, since a refresh fills it again from the ranking.
    /// </summary>
    [JsonIgnore]
    public List<ChatMessageModel> allTopStoriesMessages { get; } = [];

    [JsonIgnore]
    public List<ChatMessageModel> allFreshStoriesMessage { get; } = [];

    /// <summary>The counter category of the likes given <paramref name="offset"/> days from today.</summary>
    public string GetTopStoriesLeaderboard(int offset) => $"MessageLike{DayName(offset)}";

    /// <summary>The counter category of the promotion points spent <paramref name="offset"/> days from today.</summary>
    public string GetFreshStoriesLeaderboard(int offset) =>
        $"MessageFresh-{LocalizationManager.Instance.CurrentLanguage}{DayName(offset)}";

    /// <summary>
    /// Returns at once while the routine runs on. Nothing here stops a second refresh from starting
    /// meanwhile, which is why ReadStory replaces a story that the list already holds.
    /// </summary>
    public void RefreshTopStoriesData() => SystemUpdater.StartCoroutine(IRefreshTopStoriesData());

    public IEnumerator IRefreshTopStoriesData() =>
        IRefreshStoriesData(nameof(IRefreshTopStoriesData), allTopStoriesMessages, RefreshTopStoriesZone);

    public IEnumerator IRefreshFreshStoriesData() =>
        IRefreshStoriesData(nameof(IRefreshFreshStoriesData), allFreshStoriesMessage, RefreshTopStoriesZone);

    /// <summary>Fills a list with the stories of the latest day that has any.</summary>
    /// <param name="onSuccess">Called only when stories had to be fetched, and were.</param>
    public IEnumerator IRefreshStoriesData(string logCategory, List<ChatMessageModel> storiesStorage, Action? onSuccess)
    {
        // Without a login the routine ends here and leaves the list as it was.
        if (!OnlineCore.LoggedIn)
            yield break;

        // Keeps the ids in the order of the ranking, which the cached stories and the query for
        // the missing ones follow.
        OrderedDictionary<string, int> likesByStory = [];
        // A failed read leaves the dictionary empty just as a day without likes does, so both lead
        // to the day before. If no day gives entries, the next step empties the list and the
        // cache, and nothing is fetched.
        for (int offset = 0; offset >= OldestStoryDayOffset && likesByStory.Count == 0; offset--)
            yield return ReadStoryRanking(offset, likesByStory, logCategory);

        NamesList missing = TakeCachedStories(likesByStory.Keys, storiesStorage, logCategory);
        Log.TraceCategory(logCategory, "Fetching {0}", missing.Names.Count);
        if (missing.Names.Count == 0)
            yield break;

        var result = new OperationResult<JournalPack>();
        yield return JournalInterface.QueryEntries(missing, result);
        // On failure the list keeps the stories that came from the cache, and onSuccess isn't
        // called.
        if (!result.Successful)
        {
            Log.ErrorCategory(logCategory, "TopStories Fail code:{0}", result.Code);
        }
        else if (result.Data?.Entries is { } entries)
        {
            Log.TraceCategory(logCategory, "Refresh Success: {0} new entries", entries.Count);
            entries.ForEach(entry => ReadStory(entry, likesByStory, storiesStorage, logCategory));
            ScanAllMessage();
            onSuccess?.Invoke();
        }
    }

    /// <summary>
    /// The name is part of a counter category, and likes are added under the same name that the
    /// ranking is read by. The invariant culture keeps the device's language from changing it.
    /// </summary>
    private static string DayName(int offset) =>
        Now.AddDays(offset).ToString("yyyy-MM-d", CultureInfo.InvariantCulture);

    /// <summary>
    /// Adds one day's entries to the dictionary. Entries without an id are skipped, a missing score
    /// counts as 0, and the first of two entries with one id wins.
    /// </summary>
    private IEnumerator ReadStoryRanking(int dayOffset, OrderedDictionary<string, int> likesByStory, string logCategory)
    {
        var ranking = new GetRange { Count = StoriesPerDay, Category = GetTopStoriesLeaderboard(dayOffset) };
        var result = new OperationResult<GetRange>();
        yield return CounterService.Instance.GetRange(ranking, result);
        if (!result.Successful)
            yield break;

        if (result.Data?.Entries is null or [])
            Log.TraceCategory(logCategory, "result.Data is Null");
        foreach (ItemScore story in result.Data?.Entries ?? [])
        {
            if (story.ItemId is { } id)
                likesByStory.TryAdd(id, (int)story.Score.GetValueOrDefault());
        }
    }

    /// <summary>
    /// Refills the list from the cache, which drops what is no longer a story; gives the ids that it lacks.
    /// </summary>
    private NamesList TakeCachedStories(ICollection<string> ids, List<ChatMessageModel> stories, string logCategory)
    {
        var missing = new NamesList();
        // The list is refilled in place, because its property has no setter. No yield comes
        // between clearing and refilling, so other routines don't see it half done.
        stories.Clear();
        foreach (string id in ids)
        {
            Log.DebugCategory(logCategory, "ID: {0}", id);
            if (cachedTopStories.TryGetValue(id, out var cached))
                stories.Add(cached);
            else
                missing.Names.Add(id);
        }

        // The ids to drop are copied to an array first, so that the cache isn't changed while its
        // keys are being walked.
        foreach (string id in cachedTopStories.Keys.Except(ids).ToArray())
            cachedTopStories.Remove(id);

        return missing;
    }

    private void ReadStory(
        JournalEntry entry,
        OrderedDictionary<string, int> likesByStory,
        List<ChatMessageModel> stories,
        string logCategory)
    {
        needToRefreshChat = true;
        var story = NewsJournal.Decode(entry, fault => Log.WarningCategory(logCategory, "{0}", fault));
        if (story?.id is not { } id)
            return;

        // Gives 0 when the decoded id isn't in the ranking.
        story.likes = likesByStory.GetValueOrDefault(id);

        // Two refreshes of one list may overlap.
        stories.RemoveAll(other => other.id == id);
        stories.Add(story);
        TimelineManager.Instance.CacheMessage(entry);
        // The next refresh finds the story here and leaves it out of its query.
        cachedTopStories[id] = story;
    }
}
