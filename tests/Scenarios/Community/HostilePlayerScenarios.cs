using System.Text;
using Corvane.Framework.Frame;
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
            Post(game, HostileLines);
            return (id, GamePlayer.currentGame?.Sha1 + ".chat");
        });

        Play(Bob, game =>
        {
            // The follower count travels with the profile's name, which the server refuses at this length.
            game.Logged.Tolerate("IncrementScore failed");
            Join(game, "Bob");
            ProfileModel friend = Follow(game, ann);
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
            var view = ChatManager.CreateChatView(chat, (KTWScrollArea)game.Find(ChatList));
            game.WaitUntil(() => view.MessagesCount >= 2 * HostileTexts.Length, seconds: 70);
            for (int turn = 0; turn < 20; turn++)
            {
                game.TurnWheel(game.At(0.4f, 0.6f), 1);
                game.Wait(0.2);
            }

            game.Picture("hostile-chat");
            game.Logged.AssertNoFaults();
        });
    }

    private static void Post(Player game, string[] payloads)
    {
        var entries = payloads.Select(payload => new JournalEntry
        {
            JournalId = GamePlayer.currentGame?.Sha1 + ".chat",
            Kind = "chat",
            Time = ReliableClock.Instance.NowUtc(),
            Payload = Encoding.UTF8.GetBytes(payload),
        });
        var posting = SystemUpdaterComponent.Instance.StartRoutine(JournalService.Instance.AddEntries(entries));
        game.WaitUntil(() => posting.IsDone, seconds: 120);
    }
}
