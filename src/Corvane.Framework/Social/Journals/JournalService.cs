using System.Collections;
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Online;
using Corvane.Framework.Tracking;
using Newtonsoft.Json;

namespace Corvane.Framework.Social;

/// <summary>The client of the journals: named, time-ordered lists of entries, such as chats and news feeds.</summary>
public sealed class JournalService : TrackedService<JournalService>
{
    /// <summary>Queries and their answers give times in milliseconds; an added entry gives them as text.</summary>
    private readonly UnixDateTimeConverterMilliseconds _milliseconds = new();

    /// <summary>Appends an entry or, when it has an id, rewrites that entry. The answer is the stored entry.</summary>
    public IEnumerator AddEntry(JournalEntry entry, OperationResult<JournalEntry>? result = null)
    {
        yield return Post("/add", JsonUtils.Serialize(entry), result ?? new());
        QueueEvent(MakeEvent("JournalAddEntry", new() { ["journalId"] = entry.JournalId }));
    }

    /// <summary>Adds the entries one after the other. The result is finished without a status.</summary>
    public IEnumerator AddEntries(IEnumerable<JournalEntry> entries, OperationResult<DummyResult>? result = null)
    {
        foreach (JournalEntry entry in entries)
            yield return AddEntry(entry);
        result?.Finish();
    }

    public IEnumerator CountJournal(JournalQuery query, OperationResult<JournalCount>? result) =>
        Query("/count", query, result ?? new());

    public IEnumerator QueryJournal(JournalQuery query, OperationResult<JournalSegment>? result)
    {
        result ??= new();
        yield return Query("/query", query, result);
        int count = result.Data?.Entries?.Count ?? 0;
        QueueEvent(MakeEvent("JournalQuery", new() { ["journalId"] = query.JournalId, ["count"] = count }));
    }

    public IEnumerator QueryJournalsInBatch(BatchJournalQuery query, OperationResult<JournalSegment>? result) =>
        Query("/querybatch", query, result ?? new());

    /// <summary>Reads entries, of any journals, by their ids.</summary>
    public IEnumerator QueryEntries(NamesList names, OperationResult<JournalPack>? result)
    {
        result ??= new();
        yield return Query("/entries", names, result);
        QueueEvent(MakeEvent("JournalBatch", new() { ["count"] = result.Data?.Entries?.Count ?? 0 }));
    }

    public void CaptainLog(string text) => StartRoutine(PushCaptainLog(text, result: null));

    /// <summary>
    /// Adds a line to the player's own log. Before login it is dropped, and the result isn't finished.
    /// </summary>
    public IEnumerator PushCaptainLog(string text, OperationResult<JournalEntry>? result)
    {
        if (string.IsNullOrEmpty(Core.ProfileId))
            yield break;

        byte[] payload = Encoding.UTF8.GetBytes(JsonUtils.Serialize(new TextEntry { Text = text }));
        yield return AddEntry(
            new JournalEntry { JournalId = $"CaptainLog:{Core.ProfileId}", Kind = "Text", Payload = payload }, result);
    }

    private IEnumerator Query<T>(string path, object query, OperationResult<T> result) =>
        Post(path, JsonConvert.SerializeObject(query, _milliseconds), result, _milliseconds);

    /// <summary>Sends once, whatever the result's retry policy: a repeated addition would be stored twice.</summary>
    private IEnumerator Post<T>(string path, string json, OperationResult<T> result, params JsonConverter[] converters)
    {
        RequestParams request = EmptyPost("journal", path);
        request.Body = Encoding.UTF8.GetBytes(json);
        var attempt = new OperationResult<ServiceResponse<T>>();
        yield return RunRequest(request, attempt, anType: typeof(ServiceResponse<T>));

        result.Code = attempt.Code;
        if (attempt.Successful)
        {
            string answer = Encoding.UTF8.GetString(attempt.ResponseData ?? []);
            MessagePackHelper.Attempt(
                () => JsonConvert.DeserializeObject<ServiceResponse<T>>(answer, converters), out var envelope);
            if (envelope is { Data: { } data })
                result.Data = data;
            else
                result.Code = StatusCodes.ServerError;
        }

        result.Finish();
    }
}
