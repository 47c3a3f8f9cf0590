using System.Collections;
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Newtonsoft.Json;

namespace Tamsel.Game.Community;

// Reading the journal, a page at a time from the newest back.
public sealed partial class ChatView
{
    private const string LogCategory = "CHAT";
    private const int SmallBatchSize = 50;
    private const float HoldSeconds = 3;

    private static readonly TimeSpan LongestCatchUp = TimeSpan.FromDays(2);

    /// <summary>The length of one query's window.</summary>
    public TimeSpan defaultFetchTimeSpan = TimeSpan.FromDays(1);

    /// <summary>Unless set, a query without a start begins at the last refresh.</summary>
    public bool displayAllHistory;

    /// <summary>When the last successful query was started.</summary>
    public DateTime lastChatRefreshDate;

    /// <summary>A refresh holds for as long as this answers true.</summary>
    public Func<bool>? chatRefreshForbidden;

    private bool _isAutoRefreshing;
    private bool _hasNewMessages;
    private bool _hasUnreadPost;

    /// <summary>Whether a view that is not on the screen spreads a page over several frames.</summary>
    public static bool processChatMessagesBySmallBatches { get; set; } = true;

    public static bool verbose { get; set; }

    /// <summary>The time between two automatic refreshes.</summary>
    public float RefreshDelaySec { get; set; } = 4;

    public bool IsRefreshing { get; private set; }

    private static TimelineManager Timelines => TimelineManager.Instance;

    public bool IsForbiddenToRefresh() => chatRefreshForbidden?.Invoke() ?? false;

    /// <summary>Reads the journal back from a date, by default from now, unless it is being read already.</summary>
    public void RefreshChatData(DateTime? originDate = null, DateTime? endDate = null)
    {
        if (!IsRefreshing)
            SystemUpdater.StartCoroutine(IRefreshChatData(originDate, endDate));
    }

    private static ChatMessageModel? Decode(JournalEntry entry)
    {
        try
        {
            string payload = Encoding.UTF8.GetString(entry.Payload ?? []);
            return JsonConvert.DeserializeObject<ChatMessageModel>(payload, JsonUtils.jsonSettings);
        }
        catch (Exception error)
        {
            // Any player can write any payload, so this is no fault of the game's.
            if (verbose)
                Log.ErrorCategory(LogCategory, "a message was not valid {0}", error.Message);
            return null;
        }
    }

    // A refresh that is under way began before the post, and won't find it.
    private void ReadBackPost()
    {
        _hasUnreadPost = IsRefreshing;
        RefreshChatData();
    }

    private IEnumerator IAutoRefreshChat()
    {
        _isAutoRefreshing = true;
        RefreshChatData();
        while (CanDisplayChatArea())
        {
            yield return Wait.Seconds(RefreshDelaySec);
            if (!IsDragging)
                RefreshChatData();
        }

        _isAutoRefreshing = false;
    }

    private IEnumerator IRefreshChatData(DateTime? originDate, DateTime? endDate)
    {
        IsRefreshing = true;
        _hasNewMessages = false;
        ShowLoading(true);
        try
        {
            DateTime end = endDate ?? ReliableClock.Instance.NowUtc();
            yield return ReadPages(originDate ?? end - defaultFetchTimeSpan, end);
            RememberLastMessageDate();
            ProcessAllChatMessages();
            if (_hasNewMessages)
                RefreshChatZone();
        }
        finally
        {
            IsRefreshing = false;
            ShowLoading(false);
        }

        if (_hasUnreadPost)
            ReadBackPost();
    }

    private IEnumerator ReadPages(DateTime? start, DateTime? end)
    {
        List<JournalEntry> entries = [];
        while (true)
        {
            DateTime askedAt = ReliableClock.Instance.NowUtc();
            var answer = new OperationResult<JournalSegment>();
            yield return JournalInterface.QueryJournal(CreateQuery(start, end, askedAt), answer);
            if (!answer.Successful)
                break;

            lastChatRefreshDate = askedAt;
            var page = answer.Data?.Entries ?? [];
            entries.AddRange(page);
            yield return HoldWhileForbidden();

            // A page that doesn't lead further back would be asked for again and again. The server gives the
            // times, and nothing leads back past the earliest that a date can hold.
            DateTime? earliest = page.Min(entry => entry.Time);
            if (page.Count == 0 || earliest == DateTime.MinValue)
                break;

            DateTime? nextEnd = earliest?.AddTicks(-1);
            if (nextEnd == end || nextEnd > end)
                break;

            bool reachesTheEarliest = nextEnd - DateTime.MinValue < defaultFetchTimeSpan;
            (start, end) = (reachesTheEarliest ? DateTime.MinValue : nextEnd - defaultFetchTimeSpan, nextEnd);
        }

        // Oldest first, so that a message finds the one that it acts on.
        yield return ReadEntries([.. entries.OrderBy(entry => entry.Time)]);
    }

    // Newest first: a window that holds more than a page then leaves its older part to the next query.
    private JournalQuery CreateQuery(DateTime? start, DateTime? end, DateTime now)
    {
        if (start is null && !displayAllHistory)
        {
            DateTime lastRefresh = Timelines.lastChatRefreshDate;
            start = now - lastRefresh <= LongestCatchUp ? lastRefresh : now - LongestCatchUp;
        }

        return new JournalQuery { JournalId = chatId, Kind = EntryKind, StartTime = start, EndTime = end };
    }

    private IEnumerator ReadEntries(JournalEntry[] entries)
    {
        int batchSize = 0;
        for (int next = 0; next < entries.Length; next += batchSize)
        {
            if (next > 0)
                yield return null;
            yield return HoldWhileForbidden();

            bool readsAll = CanDisplayChatArea() || !processChatMessagesBySmallBatches;
            batchSize = readsAll ? entries.Length - next : SmallBatchSize;
            foreach (var entry in entries.Skip(next).Take(batchSize))
                ReadEntry(entry);
        }

        if (verbose && entries.Length > 0)
        {
            Log.DebugCategory(
                LogCategory,
                "T={0:0} => RefreshChatDataCoroutine, batchSize={1} => {2} new messages fetched, total={3}",
                Time.RealtimeSinceStartup, batchSize, entries.Length, MessagesCount);
        }
    }

    private void ReadEntry(JournalEntry entry)
    {
        if (GetChatMessageById(entry.EntryId) is not null || Decode(entry) is not { } message)
            return;

        message.originDate = entry.Time ?? default;
        message.id = entry.EntryId;
        if (!ProcessChatMessage(message))
            return;

        _hasNewMessages = true;
        message.privateRoomModel?.message = message;
        message.privateRoomModel?.InitTimer(message.originDate);
        if (Timelines.useChatCache && !message.isHidden)
            Timelines.CacheMessage(entry);
    }

    private IEnumerator HoldWhileForbidden()
    {
        while (IsForbiddenToRefresh())
            yield return Wait.Seconds(HoldSeconds);
    }

    private void RememberLastMessageDate()
    {
        if (Timelines.useChatCache && allChatMessages is [.., var last])
            Timelines.lastChatRefreshDate = last.originDate;
    }

    private void ShowLoading(bool isShown)
    {
        if (loadingElt is { IsDestroyed: false })
            UIUtils.SetVisible(loadingElt, isShown);
    }
}
