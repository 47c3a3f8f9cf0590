/*
 * Keeps journal entries in a local save, as one list per channel, with an index by channel and
 * entry id beside the lists that stops an entry from being added twice. The CacheMessage overloads
 * all end in the one that checks the index, appends to the list and marks the storage as changed.
 * The index starts empty after a load, so UpdateCacheStatus has to walk a channel before its
 * loaded entries count as known. Counting and reading go by the lists alone.
 */
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using Corvane.Framework.Social;
using Newtonsoft.Json;
using Tamsel.Game.Model;

namespace Tamsel.Game.Community;

/// <summary>
/// Writes to the community's journals, and keeps the entries that were read, by channel (a journal's id).
/// </summary>
[Storage(
    Name = "Timelines",
    File = "_Timelines.dat",
    SaveFrequency = SaveFrequency.Seconds,
    Frequency = 30,
    CloudSaved = false)]
public sealed partial class TimelineManager : SaveObject, IGameLogic
{
    /// <summary>
    /// Counts the entries of all channels together. The test is strict: 10000 entries are kept,
    /// while 10001 make CheckCacheSize empty the whole cache instead of trimming it.
    /// </summary>
    public const int MAX_MESSAGES_IN_CACHE = 10000;

    /// <summary>
    /// Not saved: a channel is indexed as it grows, or when <see cref="UpdateCacheStatus"/> walks it.
    /// </summary>
    private readonly Dictionary<(string Channel, string? Id), TimeLineEventCache> chatMessageCacheIndex = [];

    /// <summary>There once the game logics have been loaded.</summary>
    public static TimelineManager Instance => GameLogicProvider.Instance.GetLogic<TimelineManager>()!;

    /// <summary>
    /// While false, CacheMessage adds nothing and UpdateCacheStatus indexes nothing, but entries
    /// already held can still be read and still expire.
    /// </summary>
    [JsonIgnore]
    public bool useChatCache { get; set; } = true;

    public override void OnInitialized(bool fromSave)
    {
        allTimeLineEventCaches ??= [];
        chatMessageCacheIndex.Clear();
        // CacheMessage does not test the limit, so the lists may pass it during a session and are
        // cut back here at the next load.
        if (fromSave)
            CheckCacheSize();
    }

    public void OnDataUpdated()
    {
    }

    public void CacheMessage(string journalId, string? eventId, DateTime date, string? payload)
    {
        // A null event id is a key like any other, so once a channel has an indexed entry without
        // an id, further ones are ignored.
        if (!useChatCache || chatMessageCacheIndex.ContainsKey((journalId, eventId)))
            return;

        if (!allTimeLineEventCaches.TryGetValue(journalId, out var events))
            allTimeLineEventCaches[journalId] = events = [];

        var cached = new TimeLineEventCache { id = eventId, date = date, payload = payload };
        events.Add(cached);
        chatMessageCacheIndex[(journalId, eventId)] = cached;
        MarkChanged();
    }

    /// <summary>
    /// Missing fields get defaults: an entry without a time is dated at the minimum DateTime, which
    /// UpdateCacheStatus sees as some two thousand years old.
    /// </summary>
    public void CacheMessage(JournalEntry entry) => CacheMessage(
        entry.JournalId ?? "", entry.EntryId, entry.Time ?? default, Encoding.UTF8.GetString(entry.Payload ?? []));

    /// <summary>Keeps a post in its sender's news channel.</summary>
    public void CacheMessage(ChatMessageModel message) =>
        CacheMessage(NewsJournal.Of(message.senderId), message.id, message.originDate, JsonUtils.Serialize(message));

    /// <summary>Drops a channel's old events, sooner when it is crowded, and indexes the others.</summary>
    /// <returns>Always false.</returns>
    public bool UpdateCacheStatus(
        string channelId,
        TimeSpan defaultDelayForRemoval,
        int additionalCountThreshold,
        TimeSpan additionalDelayForRemoval)
    {
        if (!allTimeLineEventCaches.TryGetValue(channelId, out var events))
            return false;

        // The count is taken once, before anything is removed, so one limit holds for the whole
        // walk. With a threshold of 100, a channel of 101 entries uses the additional delay and
        // one of exactly 100 the default.
        TimeSpan allowedAge =
            events.Count > additionalCountThreshold ? additionalDelayForRemoval : defaultDelayForRemoval;
        DateTime now = ReliableClock.Instance.NowUtc();
        // Goes from the end because RemoveAt shifts only the entries after i, which have been
        // visited already.
        for (int i = events.Count - 1; i >= 0; i--)
        {
            if (now - events[i].date > allowedAge)
            {
                events.RemoveAt(i);
                MarkChanged();
            }
            else if (useChatCache)
            {
                chatMessageCacheIndex[(channelId, events[i].id)] = events[i];
            }
        }

        return false;
    }

    /// <summary>
    /// Returns a new list, so a caller may change it, or go through it while the cache grows. An
    /// unknown channel gives an empty list.
    /// </summary>
    public List<TimeLineEventCache> GetCachedEvents(string channelId) =>
        allTimeLineEventCaches.TryGetValue(channelId, out var events) ? [.. events] : [];

    public int GetChannelMessagesCount(string channelId) =>
        allTimeLineEventCaches.TryGetValue(channelId, out var events) ? events.Count : 0;

    public int GetTotalCachedMessagesCount() => allTimeLineEventCaches.Values.Sum(events => events.Count);

    /// <summary>
    /// Finds the entry through the index, so one that came from the save must have been indexed by
    /// UpdateCacheStatus before this can remove it.
    /// </summary>
    public void ClearTimeLineEventFromCache(string channel, string id)
    {
        if (chatMessageCacheIndex.TryGetValue((channel, id), out var cached)
            && allTimeLineEventCaches.TryGetValue(channel, out var events)
            && events.Remove(cached))
        {
            chatMessageCacheIndex.Remove((channel, id));
            MarkChanged();
        }
    }

    /// <summary>Drops the channels whose id starts with a prefix, and the index of all channels.</summary>
    public void ClearCache(string? channelPrefix)
    {
        // Every string starts with the empty string, so without this test an empty prefix would
        // drop all channels.
        if (string.IsNullOrEmpty(channelPrefix))
            return;

        // The keys are copied first, so that the loop does not enumerate the table it removes
        // from.
        foreach (string channel in allTimeLineEventCaches.Keys.ToArray())
        {
            if (channel.StartsWith(channelPrefix, StringComparison.Ordinal))
                allTimeLineEventCaches.Remove(channel);
        }

        chatMessageCacheIndex.Clear();
        lastChatRefreshDate = default;
    }

    /// <summary>
    /// Unlike ClearCache, this also resets the news refresh date, as the news channels go too.
    /// </summary>
    public void ClearAllCaches()
    {
        allTimeLineEventCaches.Clear();
        chatMessageCacheIndex.Clear();
        lastChatRefreshDate = default;
        lastNewsRefreshDate = default;
    }

    public void CheckCacheSize()
    {
        if (GetTotalCachedMessagesCount() > MAX_MESSAGES_IN_CACHE)
            ClearAllCaches();
    }

    public void DEBUG_FILL_CACHE(int number)
    {
        DateTime now = ReliableClock.Instance.NowUtc();
        string name = KTUserData.Instance.GetPlayerName();
        for (int i = 0; i < number; i++)
        {
            // A new Guid for each message gets it past the duplicate check; all of them land in
            // the local player's news channel.
            CacheMessage(new ChatMessageModel
            {
                senderId = LocalPlayer.Id,
                id = Guid.NewGuid().ToString(),
                message = name,
                userName = name,
                originDate = now,
            });
        }

        Log.Trace("CacheCount:{0}", GetTotalCachedMessagesCount());
    }

    /// <summary>Does nothing.</summary>
    public void LogDebug(string format, params object?[] args)
    {
    }

    /// <summary>The storage watches the table of channels, but not the lists inside it.</summary>
    private void MarkChanged() => RootStorage?.SetAsDirty();
}
