/*
 * Checks when queued events are pushed to the backend and whether their contents arrive intact.
 * Events are queued directly, through TrackingManager and JournalContext, or as a side effect of
 * journal and mail calls. Simulated time then passes the push delay, and the results are read
 * straight from the tracked_events table. Nothing is pushed unless canPushEvent is set.
 */
using Corvane.Framework.Social;
using Corvane.Framework.Tracking;
using Newtonsoft.Json.Linq;
using Tamsel.Engine.Platform;

namespace Tamsel.Backend.Tests.Social;

public sealed class TrackingServiceTests : OnlineTest
{
    private static TrackingService Tracking => TrackingService.Instance;

    /// <summary>
    /// 50 events wait for the half minute, while 51 go out within the first second. Without
    /// permission to push, even 51 stay back.
    /// </summary>
    [Theory]
    [InlineData(true, 50, 0, 50)]
    [InlineData(true, 51, 51, 51)]
    [InlineData(false, 51, 0, 0)]
    public void EventsGoOutWhenManyWaitOrHalfAMinuteHasPassed(bool canPush, int queued, int atOnce, int later)
    {
        Tracking.canPushEvent = canPush;
        for (int i = 0; i < queued; i++)
            Tracking.QueueEvent(new Event { Kind = "Jump", Properties = """{"said":"\"hop\""}""" });

        StepSeconds(1);
        Assert.Equal(atOnce, Stored());
        StepSeconds(30);
        Assert.Equal(later, Stored());
    }

    [Fact]
    public void DurationsAndTheAcceptedKindsOfAContextReachTheServer()
    {
        Tracking.canPushEvent = true;
        TrackingManager.Instance.useTrackingService = true;
        TrackingManager.Instance.TrackDuration("Load", 75.25);
        // Only kinds on the white list are passed on, so Jump arrives and Fall is dropped.
        JournalContext context = new("run", whiteList: ["Jump"]);
        context.AddJsonEntry("Jump", "{}");
        context.AddJsonEntry("Fall", "{}");
        context.Flush();
        StepSeconds(31);
        // The flag sits on a shared instance, so it is switched off again once the events are out.
        TrackingManager.Instance.useTrackingService = false;

        var stored = Server.Running!.Db.Query<(string, string)>("SELECT kind, properties FROM tracked_events")
            .ToDictionary();
        Assert.Equal(["Load", "Jump"], stored.Keys);
        // 75.25 seconds are stored as a time span, 1 minute and 15.25 seconds.
        Assert.Contains("00:01:15.2500000", stored["Load"]);
    }

    [Fact]
    public void TheServicesQuoteTheNamesThatTheirEventsCarry()
    {
        // Pasted into JSON without escaping, this name would close its string and open a second
        // object, so the parsed value would no longer equal it.
        const string odd = "a\"},{\"journalId\":\"b";
        Tracking.canPushEvent = true;
        string me = LogIn();
        Run(JournalService.Instance.AddEntry(new JournalEntry { JournalId = odd, Kind = "chat", Payload = [] }));
        Run(JournalService.Instance.QueryJournal(new JournalQuery { JournalId = odd }, null));
        Run(MailService.Instance.SendPlayerMail(me, odd, [1], null));
        StepSeconds(31);

        var stored = Server.Running!.Db.Query<(string Kind, string Properties)>("""
            SELECT kind, properties FROM tracked_events WHERE kind IN ('JournalAddEntry', 'JournalQuery', 'MailSend')
            """);
        Assert.Equal(3, stored.Count);
        Assert.All(stored, usage =>
        {
            // The mail event carries the odd name as its kind, the two journal events as their
            // journal id.
            string member = usage.Kind == "MailSend" ? "kind" : "journalId";
            Assert.Equal(odd, JObject.Parse(usage.Properties).Value<string>(member));
        });
    }

    /// <summary>
    /// Filters by this client's tracking id, so that Jump events from another client would not be
    /// counted.
    /// </summary>
    private int Stored() => Server.Running!.Db.Find<int>(
        "SELECT count(*) FROM tracked_events WHERE kind = 'Jump' AND tracking_id = @id",
        new { id = Preferences.GetString(TrackingService.TrackingIdKey) });
}
