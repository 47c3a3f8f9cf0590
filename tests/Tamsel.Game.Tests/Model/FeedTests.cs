using Corvane.Framework.Script;
using Tamsel.Game.Model;
using static Tamsel.Game.Model.WallFlowPreparation;

namespace Tamsel.Game.Tests.Model;

public sealed class FeedTests : ModelTest
{
    public FeedTests()
    {
        for (int likes = 0; likes < 7; likes++)
        {
            var game = Catalogue.NewGame($"game{likes}", "ann", isPublished: true);
            game.Meta.likesCount = likes;
            GameInstanceProvider.RegisterGame(game);
        }

        CallFeed(GameInstanceProvider.scriptFunc_Reset);
        CallFeed(GameInstanceProvider.scriptFunc_OnGamesFetched);
    }

    [Fact]
    public void New_games_come_in_turn_from_each_third_and_each_comes_once()
    {
        var likes = Enumerable.Range(0, 6).Select(_ => Move(Next).Meta.likesCount).ToList();

        Assert.Equal([2, 1, 0, 2, 1, 0], likes.Select(count => (count - 1) / 2));
        Assert.Equal([1, 2, 3, 4, 5, 6], likes.Order());
        Assert.InRange(Move(Next).Meta.likesCount, 3, 6);
    }

    [Fact]
    public void The_wall_remembers_the_way_and_a_game_opened_from_elsewhere_goes_just_behind()
    {
        var first = Move(Previous);
        var second = Move(Next);
        Assert.Same(second, Move(Current));

        GameInstanceProvider.RegisterCurrentGame(Catalogue.NewGame("game0"));

        Assert.Same(second, Move(Next));
        Assert.Equal("game0", Move(Previous).Sha1);
        Assert.Same(first, Move(Previous));
    }

    private static void CallFeed(string function, params object[] arguments) =>
        ScriptManager.ExecuteFunction(GameInstanceProvider.scriptId, function, arguments);

    private static GameInstance Move(WallFlowPreparation direction)
    {
        var lookup = new GameInstanceProvider.NextGameLookup();
        CallFeed(GameInstanceProvider.scriptFunc_PrepareWallFlow, direction, lookup);
        Assert.NotNull(lookup.gameToPrepare);
        return Assert.IsType<GameInstance>(lookup.gameToPlay);
    }
}
