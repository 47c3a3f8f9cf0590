/*
 * Sends new and changed entries to journals in coroutines, so the callers do not wait for the
 * network. Both ways build the entry first and pass it to JournalInterface.AddEntry, and a rewrite
 * also carries the id of the entry it replaces. A new post waits for the login and is repeated
 * after failures, while a rewrite only logs its outcome. A waiting post lives in memory alone, and
 * is lost if the game ends.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Social;

namespace Tamsel.Game.Community;

public sealed partial class TimelineManager
{
    private const float FirstRetryDelaySeconds = 1;
    private const float LongestRetryDelaySeconds = 60;

    /// <summary>Appends to a journal, and tries again less and less often until it is stored or refused.</summary>
    /// <param name="onSuccess">Given the id of the stored entry.</param>
    public static void PostTimelineEvent(
        string type, byte[] payload, string journalId, Action<string>? onSuccess = null)
    {
        // The time is taken now and not when the entry is sent, so waiting for the login or trying
        // again does not shift it.
        var entry = new JournalEntry
        {
            JournalId = journalId,
            Time = ReliableClock.Instance.NowUtc(),
            Kind = type,
            Payload = payload,
        };
        SystemUpdater.StartCoroutine(PostTimelineEventCoroutine(entry, onSuccess));
    }

    /// <summary>
    /// Rewrites an entry, in one attempt. The entry keeps its kind, whatever <paramref name="type"/> says.
    /// </summary>
    public static void UpdateOnTimeline(
        string journalId, string? originalEventID, string? type, byte[] payload, DateTime originalDate)
    {
        // A date left at its default is replaced by the present time.
        var entry = new JournalEntry
        {
            JournalId = journalId,
            EntryId = originalEventID,
            Time = originalDate == default ? ReliableClock.Instance.NowUtc() : originalDate,
            Payload = payload,
        };
        SystemUpdater.StartCoroutine(IUpdateTimelineEventCoroutine(entry));
    }

    private static IEnumerator PostTimelineEventCoroutine(JournalEntry entry, Action<string>? onSuccess)
    {
        // Without a token the post would be refused for good.
        if (!OnlineCore.LoggedIn)
            yield return Wait.Until(() => OnlineCore.LoggedIn);

        // The delay doubles up to the limit: 1, 2, 4, 8, 16, 32, then 60 seconds from there on.
        for (float delay = FirstRetryDelaySeconds; ; delay = Math.Min(delay * 2, LongestRetryDelaySeconds))
        {
            Log.Debug("JournalEntry Trying to send on:{0}", entry.JournalId);
            var result = new OperationResult<JournalEntry>();
            yield return JournalInterface.AddEntry(entry, result);
            if (result.Successful)
            {
                // The caller gets an empty id if the answer holds no entry.
                string entryId = result.Data?.EntryId ?? "";
                Log.Trace("JournalEntryd {0}  successfully on {1}", entryId, entry.JournalId);
                onSuccess?.Invoke(entryId);
                yield break;
            }

            Log.Error("JournalEntry Posted Error code:{0}", result.Code);
            // A client error ends the attempts without calling onSuccess. Other failures are tried
            // again with no limit on their number.
            if (result.ClientError)
                yield break;

            yield return Wait.RealSeconds(delay);
        }
    }

    /// <summary>
    /// Unlike a new post, this does not wait for the login first.
    /// </summary>
    private static IEnumerator IUpdateTimelineEventCoroutine(JournalEntry entry)
    {
        var result = new OperationResult<JournalEntry>();
        yield return JournalInterface.AddEntry(entry, result);
        if (result.Successful)
            Log.Debug("JournalEntry successfully on{0}", entry.JournalId);
        else
            Log.Trace("JournalEntry Update Error");
    }
}
