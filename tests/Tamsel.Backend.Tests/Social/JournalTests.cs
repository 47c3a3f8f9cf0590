/*
 * Checks how journal entries are written, read back in order and kept to the players entitled to
 * them. Payloads are written with single quotes for legibility and become JSON bytes in Add, which
 * also lets a test adjust the entry just before it is sent. Query and TextOf bring the stored
 * entries back as text for comparison. Where a test logs in twice, the later player tries to read
 * or change what the earlier one wrote.
 */
using System.Text;
using Corvane.Framework.Social;

namespace Tamsel.Backend.Tests.Social;

public sealed class JournalTests : OnlineTest
{
    private const string Chat = "game.chat";

    private static JournalService Journals => JournalService.Instance;

    [Fact]
    public void AReaderWhoGoesOnFromTheLastEntryGetsEachEntryOnce()
    {
        string me = LogIn();
        // The three entries are sent with one and the same time, so a reader who goes on by time
        // depends on the backend telling them apart.
        DateTime sameInstant = Time.UtcNow;
        foreach (int line in Enumerable.Range(0, 3))
        {
            string payload = $"{{'senderId':'{me}','line':{line}}}";
            Assert.True(Add(Chat, payload, entry => entry.Time = sameInstant).Successful);
        }

        List<JournalEntry> all = Query(new() { JournalId = Chat, Ascending = true });
        Assert.Equal(
            Enumerable.Range(0, 3).Select(line => $$"""{"senderId":"{{me}}","line":{{line}}}"""), all.Select(TextOf));
        Assert.Equal(sameInstant, all[0].Time.GetValueOrDefault(), TimeSpan.FromMilliseconds(1));
        // StartTime is exclusive: from the first entry's time two remain, and from the third's
        // none. That holds only because the returned times differ, although equal ones were sent.
        Assert.Equal(2, Query(new() { JournalId = Chat, StartTime = all[0].Time }).Count);
        Assert.Empty(Query(new() { JournalId = Chat, StartTime = all[2].Time }));
        Assert.Empty(Query(new() { JournalId = Chat, Kind = "other" }));
        Assert.Empty(Query(new() { JournalId = "unknown.chat" }));

        // EndTime is inclusive, so the first and second entries are counted.
        var upToSecond = new JournalQuery { JournalId = Chat, EndTime = all[1].Time };
        Assert.Equal(2, Run<JournalCount>(result => Journals.CountJournal(upToSecond, result)).Data?.Count);
        // An unknown id is left out of the answer and does not fail the request.
        var ids = new NamesList([all[1].EntryId!, "unknown"]);
        JournalEntry found = Assert.Single(
            Run<JournalPack>(result => Journals.QueryEntries(ids, result)).Data!.Entries!);
        Assert.Equal(TextOf(all[1]), TextOf(found));
    }

    [Fact]
    public void ABatchReadsSeveralJournalsOnEitherSideOfATime()
    {
        string me = LogIn();
        DateTime start = Time.UtcNow;
        string[] journals = [$"{me}_news", Chat, $"{me}_news", Chat];
        // The index serves as both the offset in seconds and the digit that Read gets back: news
        // holds 0 and 2, chat holds 1 and 3.
        foreach ((int second, string journal) in journals.Index())
            Add(journal, $"{{'senderId':'{me}','at':{second}}}", entry => entry.Time = start.AddSeconds(second));

        // Without a reference time, reading older entries starts at the newest: 3, 2, 1, and the
        // limit cuts off 0.
        Assert.Equal("321", Read(null, isOlder: true, limit: 3));
        // The entry exactly at the reference time, 2, is left out, so just 1 and 0 remain under a
        // limit of 3.
        Assert.Equal("10", Read(start.AddSeconds(2), isOlder: true, limit: 3));
        // Reading newer entries goes forward in time, from the one after the reference.
        Assert.Equal("12", Read(start, isOlder: false, limit: 2));

        string Read(DateTime? reference, bool isOlder, int limit)
        {
            // The array names both journals twice and is passed on as it is, yet the expected
            // strings hold no digit twice: a repeated id must not repeat its entries.
            BatchJournalQuery query = new()
            {
                JournalIds = [.. journals],
                ReferenceTime = reference,
                GetOlder = isOlder,
                CountToFetch = limit,
            };
            JournalSegment? segment = Run<JournalSegment>(result => Journals.QueryJournalsInBatch(query, result)).Data;
            // The payload ends in the digit and a closing brace, so the second character from the
            // end is the digit. This works for offsets 0 to 9.
            return string.Concat(segment!.Entries!.Select(entry => TextOf(entry)[^2]));
        }
    }

    /// <summary>
    /// ME stands for the writer's id. The sender must be the writer, except in the writer's own
    /// news, where another sender passes if rtID names the writer; devnews does not pass even then.
    /// A second senderId in other capitals is refused too, and a key without quotes gives 400.
    /// </summary>
    [Theory]
    [InlineData("game.chat", "{'senderId':'ME'}", 200)]
    [InlineData("post_comment", "{'senderId':'ME'}", 200)]
    [InlineData("game.chat", "{'senderId':'other'}", 403)]
    [InlineData("game.chat", "{'senderId':'ME','SENDERID':'other'}", 403)]
    [InlineData("game.chat", "{senderId:'other'}", 400)]
    [InlineData("game.chat", "{'senderId':'other','variables':{'rtID':'ME'}}", 403)]
    [InlineData("ME_news", "{'senderId':'ME'}", 200)]
    [InlineData("ME_news", "{'senderId':'other','variables':{'rtID':'ME'}}", 200)]
    [InlineData("ME_news", "{'senderId':'other','variables':{'rtID':'other'}}", 403)]
    [InlineData("ME_news", "{'senderId':'devnews','variables':{'rtID':'ME'}}", 403)]
    [InlineData("other_news", "{'senderId':'ME'}", 403)]
    [InlineData("devnews_news", "{'senderId':'ME'}", 403)]
    [InlineData("CaptainLog:other", "{}", 403)]
    public void APlayerWritesOnlyInTheirOwnName(string journal, string payload, int status)
    {
        string me = LogIn();
        Assert.Equal(status, Add(journal.Replace("ME", me), payload.Replace("ME", me)).Code);
    }

    /// <summary>
    /// For this kind of entry the name that has to match the writer is profileId, not senderId.
    /// </summary>
    [Theory]
    [InlineData("{'profileId':'ME'}", 200)]
    [InlineData("{'profileId':'other'}", 403)]
    public void AnAccountLinkNamesOnlyItsWriter(string payload, int status)
    {
        string me = LogIn();
        OperationResult<JournalEntry> added =
            Add("device-D:1", payload.Replace("ME", me), entry => entry.Kind = "AccountLink");
        Assert.Equal(status, added.Code);
    }

    [Fact]
    public void OnlyItsCreatorRewritesAnEntry()
    {
        LogIn();
        string? id = Add(Chat, "{'text':'first'}").Data?.EntryId;
        // Sending an existing id rewrites that entry. The null Kind leaves the stored one alone,
        // as the query for "chat" at the end still finds the entry.
        Assert.True(Add(Chat, "{'text':'second'}", entry => (entry.EntryId, entry.Kind) = (id, null)).Successful);

        LogIn();
        Assert.Equal(403, Add(Chat, "{'text':'third'}", entry => entry.EntryId = id).Code);
        Assert.Contains("second", TextOf(Assert.Single(Query(new() { JournalId = Chat, Kind = "chat" }))));
    }

    [Fact]
    public void EveryoneReadsTheNewsButNobodyAnothersLog()
    {
        string captain = LogIn();
        // The text is wrapped as JSON and goes into the journal named after the player, which the
        // query below reads.
        Run<JournalEntry>(result => Journals.PushCaptainLog("Stardate 1", result));
        var log = new JournalQuery { JournalId = $"CaptainLog:{captain}" };
        Assert.Equal("""{"text":"Stardate 1"}""", TextOf(Assert.Single(Query(log))));
        // Sent as the operator, because a player who writes to this journal gets 403.
        var news = new { journalId = "devnews_news", payload = """{"senderId":"devnews"}"""u8.ToArray() };
        Assert.Equal(200, Server.Operator.PostJson("/api/journal/add", news).Status);
        Add($"{captain}_news", $"{{'senderId':'{captain}'}}");

        LogIn();
        // Another player's log reads as empty; the query is not answered with an error that this
        // test could see.
        Assert.Empty(Query(log));
        Assert.Single(Query(new() { JournalId = "devnews_news" }));
        Assert.Single(Query(new() { JournalId = $"{captain}_news" }));
        Assert.Equal(401, Server.Anonymous.PostJson("/api/journal/add", news).Status);
    }

    private static string TextOf(JournalEntry entry) => Encoding.UTF8.GetString(entry.Payload!);

    private OperationResult<JournalEntry> Add(string journal, string payload, Action<JournalEntry>? adjust = null)
    {
        // Every apostrophe becomes a double quote, so a payload cannot contain one as text.
        byte[] json = Encoding.UTF8.GetBytes(payload.Replace('\'', '"'));
        var entry = new JournalEntry { JournalId = journal, Kind = "chat", Payload = json };
        // Runs after the defaults are set, so a test can replace the kind, time or id.
        adjust?.Invoke(entry);
        return Run<JournalEntry>(result => Journals.AddEntry(entry, result));
    }

    private List<JournalEntry> Query(JournalQuery query) =>
        Run<JournalSegment>(result => Journals.QueryJournal(query, result)).Data!.Entries!;
}
