using System.Collections;
using Corvane.Framework.Online;
using Corvane.Framework.Social;

namespace Tamsel.Game.Community;

/// <summary>The community's way to the journals. Wait for a routine, then read its result.</summary>
public static class JournalInterface
{
    public const string journalSuffix = ".journal";

    public static IEnumerator AddEntry(JournalEntry entry, OperationResult<JournalEntry> result) =>
        JournalService.Instance.AddEntry(entry, result);

    public static IEnumerator QueryEntries(NamesList entryIds, OperationResult<JournalPack> result) =>
        JournalService.Instance.QueryEntries(entryIds, result);

    public static IEnumerator QueryJournal(JournalQuery query, OperationResult<JournalSegment> result) =>
        JournalService.Instance.QueryJournal(query, result);

    public static IEnumerator QueryJournalsInBatch(BatchJournalQuery query, OperationResult<JournalSegment> result) =>
        JournalService.Instance.QueryJournalsInBatch(query, result);

    /// <summary>Reads a journal's file in the prototype store. The list is empty when that fails.</summary>
    public static IEnumerator FetchLatestEnties(string journalId, OperationResult<List<JournalEntry>> result)
    {
        yield return OnlinePrototypeHelper.Download(journalId + journalSuffix, result);
        result.Data ??= [];
    }
}
