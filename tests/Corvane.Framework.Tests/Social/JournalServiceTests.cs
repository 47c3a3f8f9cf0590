/*
 * Checks the JSON that the journal service sends, the times it reads back, and how a query moves
 * on to its next time window. Ask runs an operation against the scripted answer and returns its
 * data; SentTo then finds the recorded request body by path. The window test needs no server, as
 * it just derives one query from another.
 */
using System.Collections;
using System.Text;
using Corvane.Framework.Online;
using Corvane.Framework.Social;
using Corvane.Framework.Tests.Online;

namespace Corvane.Framework.Tests.Social;

public sealed class JournalServiceTests : ScriptedServerTest
{
    private static readonly DateTime AtOneAndAHalfSeconds = DateTime.UnixEpoch.AddSeconds(1.5);

    private static JournalService Journals => JournalService.Instance;

    [Fact]
    public void AnAdditionLeavesOutWhatItLacksAndAQueryWritesEverythingInMilliseconds()
    {
        // The first answer gives its time as ISO text, the later one as a number of milliseconds;
        // both forms have to be read.
        Answer = () => new StringContent("""{"status":200,"data":{"entryId":"e","time":"2001-01-01T00:00:00.5Z"}}""");
        JournalEntry? stored = Ask<JournalEntry>(
            result => Journals.AddEntry(new JournalEntry { JournalId = "j", Kind = "Text", Payload = [1] }, result));
        Answer = () => new StringContent(
            """{"status":200,"data":{"entries":[{"entryId":"e","time":1500}],"startTime":1500,"complete":true}}""");
        JournalSegment? segment =
            Ask<JournalSegment>(result => Journals.QueryJournal(new() { JournalId = "j" }, result));
        // The data returned from here on is ignored; these calls are made for the request bodies
        // compared below.
        Ask<JournalSegment>(result => Journals.QueryJournalsInBatch(new BatchJournalQuery(), result));
        var since = new JournalQuery { JournalId = "j", StartTime = AtOneAndAHalfSeconds, Ascending = true };
        Ask<JournalCount>(result => Journals.CountJournal(since, result));

        // An addition leaves out its missing fields, such as the entry id and time, whereas the
        // queries below write theirs as null. The single payload byte 1 becomes "AQ==" in Base64.
        Assert.Equal("""{"journalId":"j","kind":"Text","payload":"AQ=="}""", SentTo("/add"));
        Assert.Equal(new DateTime(2001, 1, 1, 0, 0, 0, 500), stored?.Time);
        Assert.Equal("""{"journalId":"j","kind":null,"start":null,"end":null,"ascending":false}""", SentTo("/query"));
        Assert.Equal(AtOneAndAHalfSeconds, segment?.Entries?.Single().Time);
        Assert.Equal(AtOneAndAHalfSeconds, segment?.StartTime);
        Assert.Equal(
            """{"journalIds":[],"limit":0,"kind":null,"refTime":null,"getOlder":true}""", SentTo("/querybatch"));
        // 1.5 seconds after the Unix epoch is written as 1500 milliseconds.
        Assert.Equal("""{"journalId":"j","kind":null,"start":1500,"end":null,"ascending":true}""", SentTo("/count"));
    }

    [Fact]
    public void TheNextWindowFollowsInTheDirectionOfReading()
    {
        TimeSpan hour = TimeSpan.FromHours(1);
        DateTime noon = new(2001, 1, 1, 12, 0, 0);
        // Start and end are equal, so the next window's position depends purely on the edge it
        // continues from and the direction of reading.
        JournalQuery forward =
            new() { JournalId = "j", Kind = "k", Ascending = true, StartTime = noon, EndTime = noon };

        // Reading forward, a window starts where the last one ended: noon to 13:00 after the first
        // call, 13:00 to 14:00 after the second. Journal, kind and direction carry over.
        JournalQuery later = forward.MakeQueryForNextTimespan(hour).MakeQueryForNextTimespan(hour);
        // Ascending is off by default, so this reads backward: the new window ends at the old
        // start, giving 11:00 to noon.
        JournalQuery earlier = new JournalQuery { StartTime = noon, EndTime = noon }.MakeQueryForNextTimespan(hour);
        // Reading backward continues from the start time, which is missing here, so both ends of
        // the next window stay open although an end was given.
        JournalQuery open = new JournalQuery { EndTime = noon }.MakeQueryForNextTimespan(hour);

        Assert.Equal(("j", "k", true), (later.JournalId, later.Kind, later.Ascending));
        Assert.Equal((noon + hour, noon + hour + hour), (later.StartTime, later.EndTime));
        Assert.Equal((noon - hour, noon), (earlier.StartTime, earlier.EndTime));
        Assert.Equal((null, null), (open.StartTime, open.EndTime));
    }

    /// <summary>
    /// The latest matching request is taken, and Last throws if none was sent. Matching the end of
    /// the URL keeps "/query" apart from "/querybatch"; a request without a body reads as empty
    /// text.
    /// </summary>
    private static string SentTo(string path) => Encoding.UTF8.GetString(
        OnlineActivityRecorder.Activities.Last(sent => sent.URL.EndsWith($"/api/journal{path}")).RqData ?? []);

    /// <summary>
    /// The operation fills the result it is given while Run drives it to the end. A failed
    /// operation stops the test here, so a null returned from this method means missing data, not
    /// an error.
    /// </summary>
    private T? Ask<T>(Func<OperationResult<T>, IEnumerator> operation)
    {
        OperationResult<T> result = new();
        Run(operation(result));
        Assert.True(result.Successful);
        return result.Data;
    }
}
