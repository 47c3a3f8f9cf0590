/*
 * Gives a running game one malformed journal reply after another and checks after each that no
 * fault was logged. JournalAnswers stands in front of the server and replaces journal reads with
 * the text held in Answer. For each text from Answers, the test refreshes the news feed, a chat
 * and the comments of a post. At the end a sound post must still be in the feed.
 */
using System.Text;
using Corvane.Framework.Screens;
using Newtonsoft.Json;
using Tamsel.Game.Community;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

/// <summary>The server answers the journals' queries with broken lists: the game logs them and reads on.</summary>
public sealed class HostileJournalScenarios : CommunityScenario
{
    /// <summary>The start of a link a million letters long.</summary>
    private const string Huge = "https://example.com/?";

    /// <summary>The earliest and the latest times that a date can hold, in Unix milliseconds.</summary>
    private const long EarliestTime = -62_135_596_800_000;

    /// <summary>
    /// Stands for 9999-12-31T23:59:59.999 UTC; one millisecond more is past what DateTimeOffset can
    /// hold.
    /// </summary>
    private const long LatestTime = 253_402_300_799_999;

    [Fact]
    public void BrokenJournalListsAreLoggedOrLeftOutAndTheFeedChatAndCommentsCarryOn() => Play(Ann, game =>
    {
        string self = Join(game, "Ann");
        var server = new JournalAnswers(game.Host.Http);
        game.Host.Http = new HttpMessageInvoker(server);
        game.Logged.Tolerate("");
        UIManager.Instance.AddScreen("NewsFeed", (int)UIConstLayer.Popup);
        game.Wait(1);
        var chat = new ChatView(GamePlayer.currentGame?.Sha1 + ".chat");
        var post = new ChatMessageModel { id = "p", senderId = self, type = ChatMessageType.NEWS_FEED_MESSAGE };

        foreach (string answer in Answers(self))
        {
            server.Answer = answer;
            game.RunRoutine(Community.RefreshNewsDataCoroutine([self], getOlder: true, 10, 0));
            Community.ProcessAllNewsFeedMessages();
            Community.RefreshNewsFeedZone();
            chat.RefreshChatData();
            game.WaitUntil(() => !chat.IsRefreshing);
            post.RefreshCommentsData();
            game.Wait(0.5);
            // Checked inside the loop, so a failure stops at the answer that caused it.
            game.Logged.AssertNoFaults();
        }

        // With 19 answers, at least 38 replies must have been replaced; with fewer, the game may
        // not have read the broken lists at all.
        Assert.True(server.Served >= 2 * Answers(self).Length, $"Only {server.Served} answers served");
        // This post comes in the second answer, among nulls and broken entries, and 17 more
        // answers follow; it must outlast them all.
        Assert.Contains(Community.allNewsFeedMessages, news => news.message == "kept");
        // From here on journal reads go to the server again, so the comments opened next are not
        // broken ones.
        server.Answer = null;
        game.Click("NewsFeed/Posts/NewsFeedFriendMessage/Comment");
        game.Wait(1);
        game.Picture("hostile-journal-comments");
        game.Logged.AssertNoFaults();
    });

    private static string[] Answers(string self)
    {
        string post = Entry("kept", self, "kept", 1_000);
        // Json.NET writes a byte array as base64, so the million-letter message grows by a third,
        // to more than 1.33 million characters of payload.
        string huge = JsonConvert.SerializeObject(new
        {
            entryId = new string('e', 1_000_000),
            journalId = new string('j', 1_000_000),
            kind = new string('k', 1_000_000),
            time = 2_000,
            payload = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(new
            {
                senderId = self,
                type = ChatMessageType.NEWS_FEED_MESSAGE,
                message = Huge + new string('a', 1_000_000),
            })),
        });
        // The Segment answers keep a valid frame and vary what it holds: null entries, wrong
        // types, times at the limits and past them. The time 99999999999999999 still fits in a
        // long but lies far beyond LatestTime. The other eight vary the frame itself, with data
        // missing or null, a status of text or 500, and bodies that are empty, cut short or no
        // object.
        return
        [
            Segment("[null]"),
            Segment($"[null,{post},{post},{{\"entryId\":\"kept\"}},{{}},null]"),
            Segment("[{}]"),
            Segment($"[{huge}]"),
            Segment($$"""[{"entryId":"early","time":{{EarliestTime}}}]"""),
            Segment($"[{Entry("early2", self, "early", EarliestTime + 1000)}]"),
            Segment($"[{Entry("late", self, "late", LatestTime)}]"),
            Segment("""[{"entryId":"far","time":99999999999999999}]"""),
            Segment("""[{"entryId":7,"time":"soon","payload":[1]}]"""),
            Segment("""[{"entryId":"b","time":1,"payload":"!!not base64"}]"""),
            Segment("\"lots\""),
            """{"status":200,"data":null}""", """{"status":200}""", """{"status":"ok","data":[]}""",
            """{"status":500,"data":{"entries":[]}}""", "[]", "null", "", "{",
        ];
    }

    /// <summary>
    /// Entries go in as raw text, so they need not be a list: "lots" with its quotes puts a string
    /// where the list belongs.
    /// </summary>
    private static string Segment(string entries) => """{"status":200,"data":{"entries":""" + entries + "}}";

    private static string Entry(string id, string sender, string message, long time) => JsonConvert.SerializeObject(new
    {
        entryId = id,
        time,
        payload = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(
            new { senderId = sender, type = ChatMessageType.NEWS_FEED_MESSAGE, message })),
    });

    /// <summary>Answers the journals' queries as told, and passes everything else to the server.</summary>
    private sealed class JournalAnswers(HttpMessageInvoker backend) : HttpMessageHandler
    {
        public string? Answer { get; set; }

        /// <summary>
        /// Counts only the replaced replies, not the requests passed on.
        /// </summary>
        public int Served { get; private set; }

        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request, CancellationToken cancel)
        {
            string path = request.RequestUri?.AbsolutePath ?? "";
            // Paths that end in /add are passed on even while an answer is set, so what the game
            // adds to a journal still reaches the server.
            if (Answer is null || !path.Contains("/journal/", StringComparison.Ordinal) || path.EndsWith("/add"))
                return await backend.SendAsync(request, cancel);

            Served++;
            // The HTTP status is OK even when the body says 500, so the game can learn of the
            // trouble only from the body.
            return new HttpResponseMessage(System.Net.HttpStatusCode.OK)
            {
                Content = new StringContent(Answer, Encoding.UTF8, "application/json"),
            };
        }
    }
}
