/*
 * Drives the mail system through game sessions: sending mail between accounts, showing it as
 * cards, and the timers and penalties behind mail and invitations. Most stories run inside Play,
 * and where a later player needs an account id, the earlier session returns it. ReceiveMail
 * collects what the server delivers and decodes it, while ShowCard opens the screen a mail names
 * and returns the widget path that later checks read. The timer story sets its own time zone and
 * takes its dates from Now, which is in UTC.
 */
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Debug;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using Tamsel.Game.Community;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

public sealed class MailScenarios : CommunityScenario
{
    private const string Unsigned = "Unsigned";

    private static DateTime Now => ReliableClock.Instance.NowUtc();

    [Fact]
    public void MailOfEveryTypeArrivesAndAPrivateMessageLeadsToItsSender()
    {
        string bob = Play(Bob, game => Join(game, "Bob"));
        string ann = Play(Ann, game =>
        {
            Join(game, "Annabel");
            foreach (MailType type in Enum.GetValues<MailType>())
                Community.SendMailTo(bob, "Ann", type, "[b]Hello", "Have you tried my new course?", PayloadOf(type));
            // A second INFORMATION mail, told apart by its title. Sent as invisible, it must
            // arrive without a sender id.
            Community.SendMailTo(bob, "Ann", MailType.INFORMATION, Unsigned, "Guess who", _sendAsInvisible: true);
            game.Wait(1);

            game.Logged.Tolerate("403");
            // The payload of a private message is the sender's own id in PayloadOf. Here Ann gives
            // Bob's instead, and the server must refuse it with 403, so Bob's mailbox later holds
            // just one PRIVATE_MESSAGE.
            Community.SendMailTo(bob, "Cy", MailType.PRIVATE_MESSAGE, "Forged", "Hi", payload: bob);
            game.WaitUntil(() => game.Logged.Messages.Any(line => line.Contains("Notification FAILURE 403")));
            return OwnId;
        });

        Play(Bob, game =>
        {
            List<MailModel> received = ReceiveMail(game);
            Assert.Null(Assert.Single(received, mail => mail.title == Unsigned).senderProfileID);
            // ToDictionary throws on a repeated key, so this also proves that no type came twice.
            // The unsigned mail has to be left out first because it shares its type with another.
            Dictionary<MailType, MailModel> mails = received.Where(mail => mail.title != Unsigned).ToDictionary(
                mail => mail.type);
            Assert.Equal(ann, mails[MailType.INFORMATION].senderProfileID);
            Assert.Equal(Enum.GetValues<MailType>(), mails.Keys.Order());
            Assert.Equal("season", mails[MailType.UNCOLLECTED_SEASON_REWARDS].variables?.Get("seasonUniqueID"));
            Assert.Equal("Hi", mails[MailType.CHAT_MESSAGE].chatMessage?.message);
            Assert.Equal("""{"roomID":"room"}""", mails[MailType.PRIVATE_ROOM_INVITE].payload);
            // A club invite names no screen, which is why the loop below filters on GetUIReference
            // before calling ShowCard.
            Assert.Null(mails[MailType.CLUB_INVITE].GetUIReference());

            foreach (MailModel mail in mails.Values.Where(mail => mail.GetUIReference() is not null))
                Assert.Contains("[b]Hello", game.TextsIn(ShowCard(game, mail)));
            Assert.Contains("Collect", game.TextsIn(ShowCard(game, mails[MailType.LOOT_DATA])));

            string card = ShowCard(game, mails[MailType.PRIVATE_MESSAGE]);
            game.Picture("mail-card");
            game.Click($"{card}/Action");
            game.WaitFor("ProfileInfos");
            UIManager.Instance.CloseAll((int)UIConstLayer.Popup);
            // The mail was sent under the name "Ann" but the account joined as "Annabel", so this
            // name can come only from the loaded profile and not from the mail.
            game.WaitUntil(() => game.TextOf("ProfileInfos/Name") == "Annabel");
            game.Picture("mail-sender");
            game.Click("ProfileInfos/Follow");
            game.WaitUntil(() => Community.IsFriend(ann));
        });
    }

    [Fact]
    public void ACardShowsItsTextsAsTheyStandAndOfflineItsSenderByName() => Play(new Device { IsOffline = true }, game =>
    {
        const string Sender = "[b]Анна 安娜 آنا, the Very Long Named Maker of Courses";
        const string Body = "[u]Komm[/u] 新しいコース! مرحبا A long line that runs on and on, to see it wrap. Mail.Profile";
        game.WaitFor("Main");
        // A mail with nothing but a type has null texts, and the card must show them as empty
        // strings.
        string card = ShowCard(game, new MailModel { type = MailType.NEW_UPDATE });
        Assert.Equal(["", "", ""], new[] { "Title", "Sender", "Body" }.Select(part => game.TextOf($"{card}/{part}")));
        game.Picture("mail-empty");

        var mail = new MailModel
        {
            type = MailType.PRIVATE_MESSAGE,
            title = Sender,
            senderName = Sender,
            body = Body,
            senderProfileID = "cy",
        };
        card = ShowCard(game, mail);
        Assert.Equal((Sender, Body), (game.TextOf($"{card}/Sender"), game.TextOf($"{card}/Body")));
        game.Picture("mail-long-texts");

        game.Click($"{card}/Action");
        game.WaitFor("ProfileInfos");
        UIManager.Instance.CloseAll((int)UIConstLayer.Popup);
        game.Wait(1);
        // Offline no profile can be fetched, so the name is the senderName of the mail, markup
        // included, and there is no Follow button.
        Assert.Equal((Sender, false), (game.TextOf("ProfileInfos/Name"), game.Sees("ProfileInfos/Follow")));
        Assert.Equal("You are offline, so only the name is known.", game.TextOf("ProfileInfos/Seen"));
        game.Picture("mail-sender-offline");
    });

    [Fact]
    public void TimersCountDownOnTheirWidgetsAndTellTheirOwners() => Play(Ann, game =>
    {
        // Far from UTC, so that a local time taken for UTC shows.
        Environment.SetEnvironmentVariable("TZ", "Asia/Tokyo");
        // TimeZoneInfo caches the local zone, so the new TZ value would go unnoticed without this.
        // The check that follows stops the story if the zone did not change.
        TimeZoneInfo.ClearCachedData();
        Assert.NotEqual(TimeSpan.Zero, TimeZoneInfo.Local.BaseUtcOffset);
        Join(game, "Ann");
        UIManager.Instance.LoadKTW("UI/Fixture");
        game.WaitUntil(() => UIManager.Instance.AddScreen("Timers", (int)UIConstLayer.Popup) is not null);
        game.Find("Timers/Clock").Tag = "short";
        game.Find("Timers/Count").Tag = "100 200";
        var timer = new TimerModel();
        // The start is given in local time, nine hours ahead of UTC. The extra half second keeps
        // the label at 1 days 02:03:04 after a step, since the fraction is cut off.
        timer.StartTimer(Now.ToLocalTime(), new TimeSpan(1, 2, 3, 4).TotalSeconds + 0.5, null, null, autoKill: false);
        timer.RegisterTimerLabel(game.Find("Timers/Clock"));
        game.Step();
        Assert.Equal("1 days 02:03:04", game.TextOf("Timers/Clock"));

        var owner = new PrivateRoomInvitationModel();
        var bar = Assert.IsType<KTWProgressBar>(game.Find("Timers/Bar"));
        // The start lies an hour ahead, yet the checks expect 1.5 of the 4 seconds to be used up,
        // so a future start has to count as now. The clock label stays registered across this
        // restart.
        timer.StartTimer(Now.AddHours(1), 4, owner, nameof(owner.TimerExpired), autoKill: true);
        timer.RegisterProgressBar(bar, reverse: true);
        game.Wait(1.5);
        timer.RegisterTimerLabel(game.Find("Timers/Count"));
        // With 2.5 of 4 seconds left the reversed bar stands near 0.625. The tag "100 200" makes
        // the other label climb from 100 to 200, so it reads about 100 + 100 * 1.5 / 4 = 137.
        Assert.InRange(bar.Value, 0.6f, 0.65f);
        Assert.InRange(int.Parse(game.TextOf("Timers/Count")), 136, 139);
        Assert.Equal(("00:00:02", false), (game.TextOf("Timers/Clock"), owner.isClosed));

        // Skipping 2 of the remaining 2.5 seconds leaves half a second, which the wait uses up.
        // The timer then calls the owner's method by the name it was given.
        timer.SkipTime(2);
        game.Wait(1);
        Assert.Equal((0, true), (bar.Value, owner.isClosed));

        PrivateRoomInvitationModel late = new();
        PrivateRoomInvitationModel justInTime = new();
        // An invitation lasts 300 seconds: one dated 301 seconds ago is closed at once, one dated
        // 299 seconds ago has a second left and expires during the wait below.
        late.InitTimer(Now.AddSeconds(-301));
        justInTime.InitTimer(Now.AddSeconds(-299));
        Assert.Equal((true, false), (late.isClosed, justInTime.isClosed));
        game.Wait(1.2);
        Assert.True(justInTime.hasExpired);
        Assert.Empty(TimerModel.allInstances);

        MailModel expired = Restored(minutesAgo: 120);
        MailModel valid = Restored(minutesAgo: 10);
        game.Wait(0.5);
        Assert.Equal((true, false), (expired.timerExpiration?.IsFinished(), valid.timerExpiration?.IsFinished()));
        // Valid for 3600 seconds and 600 seconds old, so 3000 remain, less the short wait. The
        // mail that is 120 minutes old has outlived its hour, and its timer must not stay in
        // allInstances.
        Assert.InRange(valid.timerExpiration?.GetTimeLeft() ?? 0, 2990, 3000);
        Assert.Equal([valid.timerExpiration], TimerModel.allInstances);
    });

    [Fact]
    public void APenaltyLetsACircleOpenTheLog() => Play(Ann, game =>
    {
        Join(game, "Ann");
        LogViewer viewer = Assert.IsType<LogViewer>(EngineObject.FindObjectOfType<LogViewer>());
        new PenaltyModel { type = PenaltyType.SET_CHEATER }.Apply();
        DrawCircles(game, 1.2f);
        Assert.False(viewer.IsShown);

        new PenaltyModel { type = PenaltyType.ENABLE_DB }.Apply();
        // The gesture needs a full turn as well as the penalty: 0.7 of a turn must not open the
        // log, 1.2 must.
        DrawCircles(game, 0.7f);
        Assert.False(viewer.IsShown);
        DrawCircles(game, 1.2f);
        Assert.True(viewer.IsShown);
    });

    private static void DrawCircles(Player game, float turns)
    {
        Vector2 point = game.At(0.7f, 0.5f);
        game.Host.Input.MouseDown(point);
        // Each move is 20 pixels long and turns by 0.2 radians, which traces a circle of about 100
        // pixels in radius. For 1.2 turns that makes 38 moves, with a step before each so that the
        // game sees them one by one.
        for (float angle = 0; angle < turns * MathF.Tau; angle += 0.2f)
        {
            game.Step();
            point += new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * 20;
            game.Host.Input.MouseMove(point);
        }

        game.Host.Input.MouseUp(point);
        game.Step(2);
    }

    /// <summary>
    /// Must be called inside the sender's session, because OwnId is the id of whoever is playing.
    /// Types without a case carry no payload.
    /// </summary>
    private static object? PayloadOf(MailType type) => type switch
    {
        MailType.PRIVATE_MESSAGE => OwnId,
        MailType.CLUB_INVITE => "club",
        MailType.UNCOLLECTED_SEASON_REWARDS => "season",
        MailType.CHAT_MESSAGE => new ChatMessageModel { message = "Hi" },
        MailType.PRIVATE_ROOM_INVITE => new PrivateRoomInvitationModel { roomID = "room" },
        _ => null,
    };

    private static List<MailModel> ReceiveMail(Player game)
    {
        List<MailEntry> entries = [];
        game.WaitUntil(() => MailService.Available);
        // Entries are gathered from the moment the service is available. The wait ends once one
        // has come and Main is in sight, and entries that decode to null are dropped.
        MailService.Instance.OnMailReceived += entries.Add;
        game.WaitUntil(() => entries.Count > 0 && game.Sees("Main"));
        return entries
            .Select(entry => JsonUtils.Deserialize<MailModel>(Encoding.UTF8.GetString(entry.Payload ?? [])))
            .OfType<MailModel>()
            .ToList();
    }

    /// <summary>
    /// The mail must name a screen, so callers leave out types whose reference is null. The two
    /// steps let the bound data reach the widgets before their texts are read.
    /// </summary>
    private static string ShowCard(Player game, MailModel mail)
    {
        UIManager.Instance.OpenScreen(mail.GetUIReference(), (int)UIConstLayer.Popup)?[0]?.BindData(mail);
        game.Step(2);
        return $"{mail.GetUIReference()}/Card";
    }

    private static MailModel Restored(int minutesAgo)
    {
        var mail = new MailModel { originDate = Now.AddMinutes(-minutesAgo), validityTimeInSeconds = 3600 };
        // Passing the mail through JSON makes it a copy as read from a save. FromSave is set on
        // that copy before Initialize, whose timer the caller then inspects.
        mail = JsonUtils.Deserialize<MailModel>(JsonUtils.Serialize(mail))!;
        mail.FromSave = true;
        mail.Initialize();
        return mail;
    }
}
