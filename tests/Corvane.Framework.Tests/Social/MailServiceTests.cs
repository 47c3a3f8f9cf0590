/*
 * Checks when the mailbox is polled, who receives the mail, and what push and mail requests
 * contain. Polling needs both a login token and a listener on OnMailReceived, so the tests supply
 * them separately and count the requests to the pop path as time is stepped. The scripted answers
 * are MessagePack bodies, packed with the protocol's own options.
 */
using System.Text;
using Corvane.Framework.Online;
using Corvane.Framework.Social;
using Corvane.Framework.Tests.Online;
using MessagePack;
using Newtonsoft.Json;

namespace Corvane.Framework.Tests.Social;

public sealed class MailServiceTests : ScriptedServerTest
{
    [Fact]
    public void TheMailboxIsPolledEveryHalfMinuteFromTheFirstPollAfterLogin()
    {
        // A pack whose entries are null is an empty mailbox: it must be accepted without
        // delivering anything.
        var emptyPack = new { status = 200, data = new { name = "me", entries = (object?)null } };
        Answer = () => new ByteArrayContent(MessagePackSerializer.Serialize(emptyPack, MessagePackProtocol.Options));
        int delivered = 0;
        // The listener is attached first because without one no poll is made, and the count would
        // stay at zero for the wrong reason.
        MailService.Instance.OnMailReceived += _ => delivered++;

        // There is a listener but no token yet, so no request may go out.
        StepSeconds(6);
        Assert.Equal(0, Polls());
        OnlineCore.Instance.AuthToken = "token";
        StepSeconds(30);
        Assert.Equal(1, Polls());
        StepSeconds(30);
        Assert.Equal(2, Polls());
        Assert.Equal(0, delivered);

        int Polls() => Requests.Count(sent => sent.RequestUri?.AbsolutePath == "/api/mail/pop");
    }

    [Fact]
    public void MailIsTakenOnlyWhileSomethingListensAndWhatComesAfterTheLastHasLeftWaitsForTheNext()
    {
        var pack = new
        {
            status = 200,
            data = new { name = "me", entries = new[] { new { kind = "first" }, new { kind = "second" } } },
        };
        Answer = () => new ByteArrayContent(MessagePackSerializer.Serialize(pack, MessagePackProtocol.Options));
        OnlineCore.Instance.AuthToken = "token";

        // This is time enough for two polls, but nothing listens, so the mail is left on the
        // server.
        StepSeconds(70);
        Assert.DoesNotContain(Requests, sent => sent.RequestUri?.AbsolutePath == "/api/mail/pop");

        List<string?> first = [];
        List<string?> next = [];
        void TakeOne(MailEntry mail)
        {
            first.Add(mail.Kind);
            // Leaving during the first delivery means that the second mail of the same pack has no
            // listener, so it must be kept instead of lost.
            MailService.Instance.OnMailReceived -= TakeOne;
        }

        MailService.Instance.OnMailReceived += TakeOne;
        StepSeconds(31);
        // No time is stepped after this line, so the kept mail has to be delivered by subscribing
        // itself.
        MailService.Instance.OnMailReceived += mail => next.Add(mail.Kind);

        Assert.Equal(["first"], first);
        Assert.Equal(["second"], next);
    }

    [Fact]
    public void APushGoesInEnglishAndAMailWithoutAKindGoesNowhere()
    {
        Run(PushNotService.Instance.RunPushNotification("friend", null, "Hi", null));
        // Neither this mail, with its empty kind, nor the next one, with null as its third
        // argument, may lead to a request.
        Run(MailService.Instance.SendPlayerMail("friend", "", [1], null));
        Run(MailService.Instance.SendPlayerMail("friend", "card", null, null));

        // The id is serialized the same way as in the request, so the expected text is right
        // whether it is null or needs quoting.
        string appId = JsonConvert.SerializeObject(OnlineCore.ApplicationId);
        OnlineActivity push = Assert.Single(OnlineActivityRecorder.Activities, sent => sent.URL.EndsWith("-pushnot"));
        Assert.Equal(
            $$"""{"appId":{{appId}},"tag":null,"contents":{"en":"Hi"},"profileId":"friend"}""",
            Encoding.UTF8.GetString(push.RqData!));
        Assert.DoesNotContain(Requests, sent => sent.RequestUri?.AbsolutePath == "/api/mail/add");
    }
}
