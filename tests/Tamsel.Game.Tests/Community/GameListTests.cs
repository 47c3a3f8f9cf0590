/*
 * Checks the play and like counts shown for a game of a given age, and the explore page's rows,
 * with a fixed clock and games built in memory.
 */
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Tests.Model;

namespace Tamsel.Game.Tests.Community;

public sealed class GameListTests : ModelTest
{
    private static readonly DateTime Now = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    // The id "a" has neither of the bits that add a like, and "x" has both.
    [Theory]
    [InlineData("a", 0, 11, 0)]
    [InlineData("a", 30, 34, 3)]
    [InlineData("a", 100, 69, 8)]
    [InlineData("x", 30 * 60, 78, 10)]
    [InlineData("a", 72 * 60, 77, 8)]
    [InlineData("x", 72 * 60, 77, 10)]
    public void AProfilesCountsGrowWithAGamesAge(string id, int minutes, long plays, long likes)
    {
        // The clock is passed in, so the age is exactly the case's minutes, and the stored plays
        // stay at 10.
        var game = new GameInstance { Status = DeploymentStatus.Uploaded, PublicationDate = Now.AddMinutes(-minutes) };
        (game.Meta.id, game.Meta.playedCount) = (id, 10);
        // At 72 hours both ids show 77 plays but 8 and 10 likes, so the id moves the likes and
        // leaves the plays alone.
        Assert.Equal(new DisplayedCounts(plays, likes), DisplayedCounts.Of(game, Now));
    }

    [Fact]
    public void ExploreRowsHoldTenGamesAtMost()
    {
        // Even like counts go to "p" (13 games) and odd ones to "q" (12), so whichever creator is
        // chosen has more than ten games to cut.
        List<GameInstance> games = [.. Enumerable.Range(0, 25).Select(likes => new GameInstance
        {
            Meta = new GameInstanceMeta { likesCount = likes, authorId = likes % 2 == 0 ? "p" : "q" },
        })];

        var creations = UI_Main_Explore_Root.GetCreatorOfTheDay(null, games);
        Assert.Equal(10, Assert.Single(creations.GroupBy(game => game.Author)).Count());
        Assert.Empty(UI_Main_Explore_Root.GetCreatorOfTheDay(null, []));
        Assert.Equal(
            [24, 23, 22, 21, 20, 19, 18, 17, 16, 15],
            UI_Main_Explore_Root.GetTrendingNow(null, games).Select(game => game.Meta.likesCount));
    }
}
