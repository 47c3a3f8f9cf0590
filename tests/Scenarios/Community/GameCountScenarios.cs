/*
 * Checks that a like and a comment on another player's published game still show after the one who
 * left them starts the game again. Ann publishes a copy, Bob likes it and comments, and a second
 * session on Bob's device reads the counts back, so the three sessions must run in this order.
 */
using Corvane.Framework.Online;
using Tamsel.Engine.Input;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

public sealed class GameCountScenarios : Scenario
{
    [Fact]
    public void A_players_like_and_comment_are_still_counted_on_the_home_after_a_restart()
    {
        Device ann = new("ann") { Server = StartServer() };
        // The copy keeps Server, so both devices meet on one server.
        Device bob = ann with { Name = "bob" };
        string id = Play(ann, game =>
        {
            WaitUntilOnline(game);
            var copy = GameInstanceProvider.DuplicateGame(GamePlayer.currentGame!);
            copy.Name = "Counted";
            copy.Save(saveContent: true);
            GameInstanceProvider.Publish(copy);
            game.WaitUntil(() => !GameInstanceProvider.IsPublishing());
            return copy.Sha1;
        });

        Play(bob, game =>
        {
            WaitUntilOnline(game);
            game.Visit(id);
            game.ClickFully("Home/Likes");
            game.WaitUntil(() => game.TextOf("Home/Likes") == "1");
            game.ClickFully("Home/Comments");
            game.ClickFully("Home/Chat/InputContainer/Text");
            game.Type("Nice one");
            game.Press(Key.Enter);
            // The session ends here, so it first waits for the comment to be counted; otherwise
            // the restart could come too early.
            game.WaitUntil(() => GameInstanceProvider.GetGame(id)!.Meta.commentsCount == 1);
        });

        Play(bob, game =>
        {
            WaitUntilOnline(game);
            game.Visit(id);
            Assert.True(SocialManager.Instance.IsCurrentGameLiked());
            Assert.Equal("1", game.TextOf("Home/Likes"));
            Assert.Equal("1", game.TextOf("Home/Comments"));
        });
    }

    private static void WaitUntilOnline(Player game)
    {
        game.WaitForHome();
        game.WaitUntil(() => OnlineCore.LoggedIn && !GameInstanceProvider.IsRefreshInProgress());
    }
}
