/*
 * Drives the feed script that picks the next game of the wall, calling it through ScriptManager by
 * the function names that GameInstanceProvider holds. The constructor registers seven published
 * games with 0 to 6 likes, then calls Reset and OnGamesFetched so that the script starts with a
 * known pool. Move and Lookup ask for a direction and read back the game to play and the one to
 * prepare. The script keeps its position and history between calls, so the order of moves in a
 * test matters.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Script;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using static Tamsel.Game.Model.WallFlowPreparation;

namespace Tamsel.Game.Tests.Model;

public sealed class FeedTests : ModelTest
{
    public FeedTests()
        : base(useBuiltContent: true)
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

        // (count - 1) / 2 turns likes into a third: 5 and 6 give 2, 3 and 4 give 1, 1 and 2 give
        // 0. The draws must go from the most liked third to the least, then round again.
        Assert.Equal([2, 1, 0, 2, 1, 0], likes.Select(count => (count - 1) / 2));
        Assert.Equal([1, 2, 3, 4, 5, 6], likes.Order());
        // Seven games make thirds of two, and game0 is left over. The seventh draw is therefore a
        // repeat, here from the upper two thirds.
        Assert.InRange(Move(Next).Meta.likesCount, 3, 6);
    }

    [Fact]
    public void The_wall_remembers_the_way_and_a_game_opened_from_elsewhere_goes_just_behind()
    {
        var first = Move(Previous);
        var second = Move(Next);
        Assert.Same(second, Move(Current));

        // "game0" is the game that the first draws pass over, so it cannot be mistaken for first
        // or second. The way is then first, game0, second, and the moves below walk it in both
        // directions.
        GameInstanceProvider.RegisterCurrentGame(Catalogue.NewGame("game0"));

        Assert.Same(second, Move(Next));
        Assert.Equal("game0", Move(Previous).Sha1);
        Assert.Same(first, Move(Previous));
    }

    [Fact]
    public void Staying_gives_the_same_game_twice_and_going_back_from_the_first_draws_one_in_front()
    {
        var first = Move(Next);
        Assert.Equal((first, first), Lookup(Current));

        // Nothing lies before the first game, so going back draws a new one and puts it in front.
        // Moving on must then return to first rather than draw again.
        var before = Move(Previous);

        Assert.NotSame(first, before);
        Assert.Same(first, Move(Next));
    }

    [Fact]
    public void A_pool_that_shrinks_below_the_draws_made_starts_again_at_the_next_new_game()
    {
        for (int move = 0; move < 4; move++)
            Move(Next);
        // Four draws were made from the old pool and the new one holds three games, so a draw
        // count carried over would point past its end. Both games must come from the new pool,
        // including the one that would have been prepared earlier.
        GameInstanceProvider.Forget();
        for (int i = 0; i < 3; i++)
            GameInstanceProvider.RegisterGame(Catalogue.NewGame($"new{i}", "ann", isPublished: true));
        CallFeed(GameInstanceProvider.scriptFunc_OnGamesFetched);

        var (played, prepared) = Lookup(Next);

        Assert.All([played, prepared], game => Assert.StartsWith("new", game?.Sha1));
    }

    [Fact]
    public void The_feed_searches_the_most_liked_the_most_discussed_and_the_least_played()
    {
        // The texts are compared whole, so the order of the queries counts, and so does the
        // absence of the ordering keys in the last one.
        Assert.Equal(
            [
                """{"orderby":["likes"],"orderdir":["DESC"],"filters":[],"filtersops":[],"filtersparams":[]}""",
                """{"orderby":["comments"],"orderdir":["DESC"],"filters":[],"filtersops":[],"filtersparams":[]}""",
                """{"filters":["played"],"filtersops":["<="],"filtersparams":[50]}""",
            ],
            Queries());
    }

    [Fact]
    public void A_move_proposes_one_game_and_loads_it_however_often_it_is_asked_for()
    {
        Catalogue.Template.SceneName = "Shapes";
        int readyCount = 0;
        GameInstanceProvider.RegisterOnGameReady(() => readyCount++);

        // The second call comes before any frame has run, while the first is still loading. It
        // must neither propose another game nor make the ready callback fire twice.
        GameInstanceProvider.PrepareGame(Next);
        GameInstanceProvider.PrepareGame(Next);
        Assert.False(GameInstanceProvider.IsNextGameReady);
        StepUntil(() => GameInstanceProvider.IsNextGameReady);

        Assert.Equal(1, readyCount);
        Assert.Equal(1, User.Instance.ProposedGamesCount);
        Assert.Equal([Assert.IsType<GameInstance>(GamePlayer.currentGame).Sha1], User.Instance.ProposedGames);
    }

    private static void CallFeed(string function, params object[] arguments) =>
        ScriptManager.ExecuteFunction(GameInstanceProvider.scriptId, function, arguments);

    private static GameInstance Move(WallFlowPreparation direction)
    {
        var (played, prepared) = Lookup(direction);
        Assert.NotNull(prepared);
        return Assert.IsType<GameInstance>(played);
    }

    private static (GameInstance? Played, GameInstance? Prepared) Lookup(WallFlowPreparation direction)
    {
        var lookup = new GameInstanceProvider.NextGameLookup();
        // The script answers by filling in the lookup object it is given. A new one for each call
        // keeps an earlier answer from passing as the current one.
        CallFeed(GameInstanceProvider.scriptFunc_PrepareWallFlow, direction, lookup);
        return (lookup.gameToPlay, lookup.gameToPrepare);
    }

    private static IEnumerable<string> Queries() =>
        ScriptManager.ExecuteFunctionWithResult<SearchGamesRQBody[]>(
            GameInstanceProvider.scriptId, GameInstanceProvider.scriptFunc_GetGameQueries)?.Select(JsonUtils.Serialize) ?? [];
}
