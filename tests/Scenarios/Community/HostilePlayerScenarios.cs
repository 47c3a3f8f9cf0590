/*
 * Has one player publish malformed or extreme data through the game's own services, then checks
 * that another player's game copes with it. The first test covers a profile and chat lines, the
 * second news posts and mail. In both, Ann's session sends the data and returns what Bob's later
 * session needs to find it. Bob's session waits until enough has arrived, opens the screens that
 * show it, scrolls and asserts that no fault was logged. The payloads draw on one shared list of
 * texts, whose order matters because some are picked by index.
 */
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using Newtonsoft.Json;
using Tamsel.Game.Community;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

/// <summary>Another player publishes whatever a changed client can: the game shows it or leaves it out.</summary>
public sealed class HostilePlayerScenarios : CommunityScenario
{
    private const string ChatList = "Home/Chat/ScrollArea";

    /// <summary>
    /// Joins markup tags, a right-to-left override and mark, a bell, a null character and a line
    /// break, then 10,000 letters with no place to wrap. Static fields are set in the order they
    /// are written, so this one must stay above HostileTexts, and HostileTexts above HostileLines,
    /// or the later ones would be built from null.
    /// </summary>
    private static readonly string HostileName = "[b]<i>\u202Eevil\u200F\u0007\u0000\r\n" + new string('W', 10_000);

    private static readonly string[] HostileTexts =
    [
        HostileName, "../../etc/passwd", "file:///etc/passwd", "UI\\..\\..\\x", "http://" + new string('a', 12_000),
        "[u]http://x[-] [FF0000][/u][sub]\uD800", "",
    ];

    /// <summary>Chat lines of every sort that a changed client may post, each small enough for the server.</summary>
    private static readonly string[] HostileLines =
    [
        .. HostileTexts.Select(text => JsonConvert.SerializeObject(new { message = text })),
        .. HostileTexts.Select(text => text[..Math.Min(text.Length, 3000)]).Select(text => JsonConvert.SerializeObject(
            new { userName = text, pictureURL = text, sharedURL = text, lg = text, donateToMessageID = text })),
        """{"type":"USER_TALKING","message":{"x":[1,2]},"originDate":"soon","privateRoomModel":7}""",
        """{"type":99999,"donateToMessageID":[],"variables":"none","contribLevel":1e400}""",
        """{"type":"PRIVATE_ROOM_INVITE","privateRoomModel":{"roomID":null,"duration":-1}}""",
        """{"type":"PRIVATE_ROOM_CLOSE","donateToMessageID":null}""", "[]", "null", "not json", "",
    ];

    /// <summary>Posts of the kinds that the feed shows, with hostile texts, counts, links and copies of posts.</summary>
    private static string[] HostilePosts(string sender) =>
    [
        .. new[] { 12, 13, 14, 15, 16, 17, 18, 19, 30, 31, 32, 33, 35, 99 }.SelectMany(type => HostileTexts.Select(
            text => text[..Math.Min(text.Length, 3000)]).Select(text => JsonConvert.SerializeObject(new
            {
                type,
                senderId = sender,
                message = text,
                userName = text,
                pictureURL = text,
                sharedURL = text,
                donateToMessageID = text,
                likes = -5,
                comments = int.MaxValue,
                // A post that claims to copy another takes that post's id.
                variables = type == 13 ? new { opPostID = text } : null,
            }))),
        """{"type":13,"message":"m","variables":{"opPostID":["x"]},"likes":"many","originDate":"9999-12-31T23:59:59"}""",
        """{"type":13,"message":null,"originDate":"0001-01-01T00:00:00+14:00","senderId":7}""",
        $$"""{"type":12,"senderId":"{{sender}}","sharedURL":{"x":1},"likes":1e400}""",
        .. HostileLines,

        // The newest, so that it comes first in the feed.
        $$"""{"type":13,"senderId":"{{sender}}","message":"[u]Comment here","userName":"\u202Eevil\u0000"}""",
    ];

    /// <summary>Mail of every type that a changed client may send, with hostile texts and parts.</summary>
    /// <remarks>The server refuses a card that names another sender, so each names its own or none.</remarks>
    private static string[] HostileMail(string sender) =>
    [
        .. Enum.GetValues<MailType>().SelectMany(type => new[] { 0, 1, 4, 5 }.Select(
            index => HostileTexts[index][..Math.Min(HostileTexts[index].Length, 3000)]).Select(text =>
                JsonConvert.SerializeObject(new
                {
                    type,
                    uniqueID = text,
                    title = text,
                    senderName = text,
                    body = text,
                    pictureURL = text,
                    senderProfileID = sender,
                    payload = text,
                    validityTimeInSeconds = -1,
                    originDate = "9999-12-31T23:59:59",
                }))),
        """{"type":"PRIVATE_ROOM_INVITE","payload":"{\"roomID\":[1],\"duration\":-1}"}""",
        """{"type":"CHAT_MESSAGE","chatMessage":{"type":99999,"message":{"x":1}},"variables":"none"}""",
        """{"type":"UNCOLLECTED_SEASON_REWARDS","variables":{"seasonUniqueID":{"a":[null]}}}""",
        """{"type":99999,"playerGroupID":null,"contribLevel":1e400}""", "[]", "null", "not json", "",
    ];

    [Fact]
    public void AnotherPlayersHostileProfileAndChatLinesAreShownOrLeftOutAndNothingBreaks()
    {
        (string ann, string chat) = Play(Ann, game =>
        {
            game.WaitForHome();
            User.Instance.Profile.picture = "../../etc/passwd";
            User.Instance.Profile.bio = HostileTexts[4];
            User.Instance.Profile.videoChannel = "file:///etc/passwd";
            string id = Join(game, HostileName);
            // Sends 22 lines: the seven texts as messages, the same seven cut to 3,000 characters
            // in other fields, and eight fixed ones.
            Post(game, HostileLines);
            // The same id that Post writes to, so Bob opens the very journal that Ann has filled.
            return (id, GamePlayer.currentGame?.Sha1 + ".chat");
        });

        Play(Bob, game =>
        {
            // The follower count travels with the profile's name, which the server refuses at this length.
            game.Logged.Tolerate("IncrementScore failed");
            Join(game, "Bob");
            ProfileModel friend = Follow(game, ann);
            // The name must come through whole, so that the screens below really have to show it,
            // while the picture, which is a path, gives way to the default.
            Assert.Equal(HostileName, friend.name);
            Assert.Equal(GameInterface.defaultProfilePicture, GameInterface.GetProfilePicture(friend));

            game.ClickFully("Main/Menu/Profile");
            game.ClickFully("Profile/Tabs/Friends");
            game.Wait(2);
            game.Picture("hostile-friends");

            GameInterface.DisplayProfile(ann);
            game.Wait(3);
            game.Picture("hostile-profile");

            game.OpenTab("Home");
            game.WaitForHome();
            game.ClickFully("Home-SocialBar/Comments");
            // Ties Ann's chat to the scroll area already on Bob's home, whichever game he has open
            // there.
            var view = ChatManager.CreateChatView(chat, (KTWScrollArea)game.Find(ChatList));
            // At least 14 of the 22 lines have to arrive; the margin of eight leaves room for
            // lines that are no JSON or no object.
            game.WaitUntil(() => view.MessagesCount >= 2 * HostileTexts.Length, seconds: 70);
            // Twenty turns with 0.2 seconds after each give four seconds of scrolling, so lines
            // outside the first view are shown before faults are checked.
            for (int turn = 0; turn < 20; turn++)
            {
                game.TurnWheel(game.At(0.4f, 0.6f), 1);
                game.Wait(0.2);
            }

            game.Picture("hostile-chat");
            game.Logged.AssertNoFaults();
        });
    }

    [Fact]
    public void AnotherPlayersHostileNewsPostsAndMailAreShownOrLeftOutAndNothingBreaks()
    {
        // Bob joins first because mail needs his id as its address; he reads it in a later session
        // on the same device.
        string bob = Play(Bob, game => Join(game, "Bob"));
        (string ann, int sent) = Play(Ann, game =>
        {
            string id = Join(game, "Ann");
            // The feed's journal is named by the sender's id and _news. It gets 124 posts: 14
            // types times 7 texts make 98, then come three fixed posts, the 22 chat lines and the
            // one that is to be newest.
            Post(game, HostilePosts(id), $"{id}_news", "news");
            game.Logged.Tolerate("");
            int sent = 0;
            foreach (string mail in HostileMail(id))
            {
                // Each mail has its own result, which is read only after its routine is done.
                var result = new OperationResult<DummyObject>();
                var sending = SystemUpdaterComponent.Instance.StartRoutine(
                    MailService.Instance.SendPlayerMail(bob, "mail", Encoding.UTF8.GetBytes(mail), result));
                game.WaitUntil(() => sending.IsDone);
                // Counts only accepted mail, since Bob would otherwise wait for mail that the
                // server had refused.
                sent += result.Successful ? 1 : 0;
            }

            return (id, sent);
        });

        Play(Bob, game =>
        {
            game.Logged.Tolerate("IncrementScore failed");
            List<MailEntry> received = [];
            game.WaitUntil(() => MailService.Available);
            // An event tells nothing of what came before the subscription, so this follows as soon
            // as the service is available.
            MailService.Instance.OnMailReceived += received.Add;
            // The mail has to be in before the loop walks the list, because a List that changes
            // during a foreach makes the next step throw.
            game.WaitUntil(() => received.Count >= sent && game.Sees("Main"), seconds: 120);
            // Holds distinct window names, so mail types that share a window count once. The nine
            // expected after the loop is exact: a type given a new window raises it, and a window
            // that no mail opens any more lowers it.
            HashSet<string> cards = [];
            foreach (MailEntry entry in received)
            {
                // A missing payload is read as empty text, and whatever yields no model is passed
                // over without failing the test.
                if (JsonUtils.TryDeserialize<MailModel>(Encoding.UTF8.GetString(entry.Payload ?? [])) is not { } mail)
                    continue;

                mail.Initialize();
                if (mail.GetUIReference() is not { } window)
                    continue;

                // Binds the mail straight to its window, without waiting for the game to bring the
                // card up by itself.
                UIManager.Instance.OpenScreen(window, (int)UIConstLayer.Popup)?[0]?.BindData(mail);
                game.Step(2);
                game.Click($"{window}/Card/Action");
                // A card may have no profile button, so it is clicked only when seen.
                if (game.Sees($"{window}/Card/Profile"))
                    game.Click($"{window}/Card/Profile");
                game.Step(2);
                // Empties the popup layer, so that the next card's clicks do not meet a window
                // left over from this one.
                UIManager.Instance.CloseAll((int)UIConstLayer.Popup);
                cards.Add(window);
            }

            // Every kind of card has been shown with hostile texts.
            Assert.Equal(9, cards.Count);
            game.Wait(2);
            game.Picture("hostile-mail-sender");
            UIManager.Instance.CloseAll((int)UIConstLayer.Popup);
            game.OpenTab("Home");
            game.WaitForHome();

            Follow(game, ann);
            UIManager.Instance.AddScreen("NewsFeed", (int)UIConstLayer.Popup);
            // More than 14 of the 124 posts must be in the feed before it is pictured and clicked;
            // the others may have been left out.
            game.WaitUntil(() => Community.newsFeedOrdered.Count > 2 * HostileTexts.Length, seconds: 70);
            game.Picture("hostile-news");
            game.Click("NewsFeed/Posts/NewsFeedFriendMessage/Comment");
            game.Wait(1);
            game.Click("NewsFeedComments/Back");
            game.Wait(0.5);
            for (int turn = 0; turn < 30; turn++)
            {
                game.TurnWheel(game.At(0.5f, 0.6f), 1);
                game.Wait(0.2);
            }

            game.Click("NewsFeed/Stories");
            game.Wait(1);
            game.Logged.AssertNoFaults();
        });
    }

    private static void Post(Player game, string[] payloads) =>
        Post(game, payloads, GamePlayer.currentGame?.Sha1 + ".chat", "chat");

    private static void Post(Player game, string[] payloads, string journalId, string kind)
    {
        // Select is lazy, so each entry is made, and its time read from the clock, only when the
        // entries are walked.
        var entries = payloads.Select(payload => new JournalEntry
        {
            JournalId = journalId,
            Kind = kind,
            Time = ReliableClock.Instance.NowUtc(),
            Payload = Encoding.UTF8.GetBytes(payload),
        });
        // Done means that the routine has ended, not that the server took the entries; the counts
        // awaited in Bob's session show that they arrived.
        var posting = SystemUpdaterComponent.Instance.StartRoutine(JournalService.Instance.AddEntries(entries));
        game.WaitUntil(() => posting.IsDone, seconds: 120);
    }
}
