/*
 * Checks mail from sending to delivery: the client's poll, the paging of a full mailbox, the limit
 * on unread letters from one sender and the check of a card's sender. Most mail is posted by
 * WireClient players directly to the backend, while the logged-in player receives it through
 * OnMailReceived as the tests move time forward. Taking mail out removes it from the mailbox, so
 * several tests end by showing that a further pop is empty.
 */
using System.Text;
using Corvane.Framework.Social;

namespace Tamsel.Backend.Tests.Social;

public sealed class MailTests : OnlineTest
{
    [Fact]
    public void ThePollDeliversEachMailOnceEvenPastAHandlerThatThrows()
    {
        string me = LogIn();
        WireClient friend = Server.NewPlayer();
        foreach (string kind in (string[])["first", "second"])
            friend.PostPacked("/api/mail/add", new MailEntry { MailboxId = me, Kind = kind, Payload = [1] });
        // The friend pops their own mailbox, which stays empty because the mail went to the other
        // player.
        Assert.Empty(friend.Get("/api/mail/pop").Data["entries"]!);

        var received = new List<string?>();
        MailService.Instance.OnMailReceived += mail =>
        {
            received.Add(mail.Kind);
            // Throws after noting the mail, so the list shows what was delivered even where the
            // handler failed.
            if (mail.Kind == "first")
                throw new InvalidOperationException("torn envelope");
        };
        // The wait ends with the first delivery, so the second mail has to arrive in the same
        // step, in spite of the exception.
        StepUntil(() => received.Count > 0);

        Logged.ExpectError("torn envelope");
        Assert.Equal(["first", "second"], received);
        Assert.Empty(Run<MailPack>(MailService.Instance.DoPopUnread).Data!.Mails!);
    }

    [Fact]
    public void MailWaitsInTheMailboxWhileNothingTakesIt()
    {
        string me = LogIn();
        Server.NewPlayer().PostPacked("/api/mail/add", new MailEntry { MailboxId = me, Kind = "card", Payload = [1] });
        // No handler is subscribed during these 70 seconds, so the card must stay in the mailbox
        // until the one below appears.
        StepSeconds(70);

        var received = new List<string?>();
        MailService.Instance.OnMailReceived += mail => received.Add(mail.Kind);
        StepSeconds(31);

        Assert.Equal(["card"], received);
    }

    /// <summary>
    /// A page ends at 100 letters or at 1 MiB of payload: 150 tiny letters give 100 and 50, while
    /// 64 letters of 16 KiB fill 1 MiB and leave 6 of 70.
    /// </summary>
    [Theory]
    [InlineData(150, 1, new[] { 100, 50 })]
    [InlineData(70, 16 * 1024, new[] { 64, 6 })]
    public void AMailboxIsTakenOutAPageAtATimeOldestFirst(int letters, int payloadBytes, int[] pages)
    {
        WireClient receiver = Server.NewPlayer();
        List<string> sent = Flood(receiver.Id, letters, payloadBytes);

        List<string> popped = [];
        foreach (int expected in pages)
        {
            var page = receiver.Get("/api/mail/pop").Data;
            Assert.Equal(expected, page["entries"]!.Count());
            // The flag says whether letters remain: after 100 of 150 it is true, after all 150 it
            // is false.
            Assert.Equal(popped.Count + expected < letters, (bool)page["more"]!);
            popped.AddRange(page["entries"]!.Select(entry => $"{entry["kind"]}"));
        }

        Assert.Equal(sent, popped);
        Assert.Empty(receiver.Get("/api/mail/pop").Data["entries"]!);
    }

    [Fact]
    public void TheClientTakesTheNextPageWithoutWaitingForTheNextPoll()
    {
        List<string> sent = Flood(LogIn(), letters: 150, payloadBytes: 1);
        List<(string? Kind, DateTimeOffset At)> received = [];
        MailService.Instance.OnMailReceived += mail => received.Add((mail.Kind, Host.Clock.GetUtcNow()));

        StepUntil(() => received.Count == sent.Count);

        Assert.Equal(sent, received.Select(mail => mail.Kind));
        // 150 letters take two pages, so a client that left the second page to its next poll would
        // exceed this span.
        Assert.True(received[^1].At - received[0].At < TimeSpan.FromSeconds(MailService.PollDelay));
    }

    [Fact]
    public void SendersAtOnceStillLeaveAtMostTheirShareUnread()
    {
        WireClient sender = Server.NewPlayer();
        string receiver = Server.NewPlayer().Id;
        int[] statuses = new int[150];

        // Each index writes only its own slot of the array, so the threads need no lock.
        Parallel.For(0, statuses.Length, new ParallelOptions { MaxDegreeOfParallelism = 16 }, at =>
            statuses[at] = sender.PostPacked("/api/mail/add", Letter(receiver, "at once", 1)).Status);

        // Which posts are refused depends on timing, but the numbers do not: 100 are stored and
        // the other 50 get 409.
        Assert.Equal((100, 50), (statuses.Count(status => status == 200), statuses.Count(status => status == 409)));
    }

    [Theory]
    [InlineData("""{"senderProfileID":"ME"}""", 200)]
    [InlineData("{}", 200)]
    [InlineData("""{"senderProfileID":"other"}""", 403)]
    public void ACardMayNameOnlyItsOwnSender(string card, int status)
    {
        // The argument is evaluated even where the card has no ME to replace, so the player is
        // logged in for every case.
        byte[] payload = Encoding.UTF8.GetBytes(card.Replace("ME", LogIn()));
        string receiver = Server.NewPlayer().Id;
        var sent = Run<DummyObject>(result => MailService.Instance.SendPlayerMail(receiver, "mail", payload, result));
        Assert.Equal(status, sent.Code);
    }

    [Fact]
    public void APushNeedsALogin()
    {
        Assert.Equal(401, Push());
        LogIn();
        Assert.Equal(200, Push());

        long Push() =>
            Run<DummyObject>(result => PushNotService.Instance.RunPushNotification("friend", null, "Hi", result)).Code;
    }

    private static MailEntry Letter(string mailbox, string kind, int payloadBytes) =>
        new() { MailboxId = mailbox, Kind = kind, Payload = new byte[payloadBytes] };

    /// <summary>Sends letters from as many players as it takes, each up to what one may leave unread.</summary>
    /// <returns>The kinds of the letters, in the order they were sent.</returns>
    private List<string> Flood(string mailbox, int letters, int payloadBytes)
    {
        // Has to stay within the backend's limit; with a higher number the 101st letter from one
        // sender would get 409 and fail the check below.
        const int unreadFromOneSender = 100;
        List<string> kinds = [];
        WireClient sender = Server.NewPlayer();
        for (int letter = 0; letter < letters; letter++)
        {
            // Changes the sender at letters 100, 200 and so on. Letter 0 is excluded because its
            // sender has just been created.
            if (letter > 0 && letter % unreadFromOneSender == 0)
                sender = Server.NewPlayer();
            kinds.Add($"letter {letter}");
            Assert.Equal(200, sender.PostPacked("/api/mail/add", Letter(mailbox, kinds[^1], payloadBytes)).Status);
        }

        return kinds;
    }
}
