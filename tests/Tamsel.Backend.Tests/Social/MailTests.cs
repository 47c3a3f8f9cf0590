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
        Assert.Empty(friend.Get("/api/mail/pop").Data["entries"]!);

        var received = new List<string?>();
        MailService.Instance.OnMailReceived += mail =>
        {
            received.Add(mail.Kind);
            if (mail.Kind == "first")
                throw new InvalidOperationException("torn envelope");
        };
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
        StepSeconds(70);

        var received = new List<string?>();
        MailService.Instance.OnMailReceived += mail => received.Add(mail.Kind);
        StepSeconds(31);

        Assert.Equal(["card"], received);
    }

    [Theory]
    [InlineData("""{"senderProfileID":"ME"}""", 200)]
    [InlineData("{}", 200)]
    [InlineData("""{"senderProfileID":"other"}""", 403)]
    public void ACardMayNameOnlyItsOwnSender(string card, int status)
    {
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
}
