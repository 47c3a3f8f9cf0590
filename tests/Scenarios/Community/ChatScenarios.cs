/*
 * Drives the chat of the current game from posting to drawing. Post writes raw payloads to the
 * journal named after that game, the chat view picks them up, and the scenarios compare its
 * message count with the texts in the list. Posting needs a login and a current game, so
 * WaitUntilOnline comes first. The scenarios cover long histories, scrolling back, offline play
 * and each message type.
 */
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using Tamsel.Game.Community;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

public sealed class ChatScenarios : Scenario
{
    private const string ChatList = "Home/Chat/ScrollArea";

    [Fact]
    public void AChatOfSeveralPagesIsReadWholeAndFollowsNewLinesUnlessScrolledBack() => Play(game =>
    {
        const int Lines = 1100;
        WaitUntilOnline(game);
        // This entry is left out of the view, which is why the count below equals Lines exactly.
        Post(game, """{"type":"rubbish"}""");
        Post(game, [.. Enumerable.Range(1, Lines).Select(number => $$"""{"message":"Line {{number}}"}""")]);

        var view = OpenChat(game);
        game.WaitUntil(() => game.TextsIn(ChatList).Contains($"Line {Lines}"), seconds: 40);
        Assert.Equal(Lines, view.MessagesCount);

        Post(game, """{"message":"https://example.com"}""");
        game.WaitUntil(() => game.TextsIn(ChatList).Contains("https://example.com"), seconds: 40);
        game.Click(ChatList, "Bubble", "https://example.com");
        Assert.Equal(["https://example.com"], game.Host.OpenedUrls);

        // The drag and the wheel move the list away from its newest line, where a new message must
        // not shift what is being read.
        game.Drag(game.At(0.4f, 0.75f), game.At(0.4f, 0.4f), restFrames: 20);
        game.TurnWheel(game.At(0.4f, 0.6f), 60);
        game.Wait(2);
        // The texts are sorted on both sides, so the comparison is about which lines are shown and
        // not their order.
        string[] shown = [.. game.TextsIn(ChatList).Order()];
        Post(game, """{"message":"Later"}""");
        // The total is the 1100 lines, the link and "Later", so 1102. The extra second after it
        // gives the list time to move if it were going to.
        game.WaitUntil(() => view.MessagesCount == Lines + 2 && !view.IsRefreshing, seconds: 40);
        game.Wait(1);
        Assert.Equal(shown, game.TextsIn(ChatList).Order());
    });

    [Fact]
    public void OfflineTheChatSaysSoAndOffersNoFieldThatWouldLoseALine() => Play(new Device { IsOffline = true }, game =>
    {
        game.Logged.Tolerate("UserSecrets.GetSecret Failed");
        game.WaitForHome();
        OpenChat(game);
        game.Wait(0.5);
        Assert.True(game.Sees("Home/Chat/Offline"));
        Assert.False(game.Sees("Home/Chat/InputContainer"));
    });

    [Fact]
    public void AMessageOfAnyKindFromAnotherPlayerIsDrawnOrLeftOut()
    {
        Device ann = new("ann") { Server = StartServer() };
        string chat = Play(ann, game =>
        {
            WaitUntilOnline(game);
            // One entry is posted for each type. All but the talking one have no message text, and
            // that one is 2000 wide letters to strain the layout.
            Post(game, [.. Enum.GetValues<ChatMessageType>().Reverse().Select(type => JsonUtils.Serialize(
                new ChatMessageModel
                {
                    type = type,
                    senderId = OnlineCore.Instance.ProfileId,
                    message = type == ChatMessageType.USER_TALKING ? new string('W', 2000) : null,
                    privateRoomModel = new PrivateRoomInvitationModel(),
                }))]);
            return JournalId();
        });

        Play(ann with { Name = "bob" }, game =>
        {
            WaitUntilOnline(game);
            OpenChat(game);
            var list = (KTWScrollArea)game.Find(ChatList);
            // The view is made for Ann's journal id, so Bob sees her chat whichever game is
            // current for him.
            var view = ChatManager.CreateChatView(chat, list);
            game.WaitUntil(() => view.MessagesCount == Enum.GetValues<ChatMessageType>().Length, seconds: 70);
            game.Wait(1);
            game.Picture("chat-kinds");

            HashSet<string> seen = [];
            // The texts are gathered at each of 40 wheel turns, because the notices need not be in
            // the list's texts at one scroll position.
            for (int turn = 0; turn < 40; turn++)
            {
                game.TurnWheel(game.At(0.4f, 0.6f), 1);
                game.Wait(0.2);
                seen.UnionWith(game.TextsIn(ChatList));
            }

            game.Picture("chat-notices");
            Assert.Superset(new HashSet<string> { "is online", "opened a private room", "shared a replay" }, seen);
        });
    }

    /// <summary>
    /// The id follows the current game; with no game it is just ".chat".
    /// </summary>
    private static string JournalId() => GamePlayer.currentGame?.Sha1 + ".chat";

    private static void WaitUntilOnline(Player game)
    {
        game.WaitForHome();
        game.WaitUntil(() => OnlineCore.LoggedIn);
    }

    private static ChatView OpenChat(Player game)
    {
        game.ClickFully("Home-SocialBar/Comments");
        return Assert.IsType<ChatView>(game.Find("Home").Get("chatView"));
    }

    private static void Post(Player game, params string[] payloads)
    {
        // The query is lazy, so journal id and time are taken when the routine reads the entries,
        // not on this line.
        var entries = payloads.Select(payload => new JournalEntry
        {
            JournalId = JournalId(),
            Kind = "chat",
            Time = ReliableClock.Instance.NowUtc(),
            Payload = Encoding.UTF8.GetBytes(payload),
        });
        var posting = SystemUpdaterComponent.Instance.StartRoutine(JournalService.Instance.AddEntries(entries));
        game.WaitUntil(() => posting.IsDone, seconds: 120);
        game.Wait(0.1);
    }
}
