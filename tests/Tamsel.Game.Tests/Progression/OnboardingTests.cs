/*
 * Checks that the onboarding tutorial offers the built-in games in order and ends for good. Each
 * call to Offer passes the ids to leave out and reads back the game with its title.
 */
using Tamsel.Game.Model;
using Tamsel.Game.Progression;
using Tamsel.Game.Tests.Model;

namespace Tamsel.Game.Tests.Progression;

public sealed class OnboardingTests : ModelTest
{
    [Fact]
    public void Built_in_games_are_offered_in_order_until_each_was_proposed_and_then_never_again()
    {
        // The same list for every test group, whichever the player falls in.
        var groups = Enumerable.Range(0, 4).Select(group => $$"""{"groupID":{{group}},"gameIds":["A","B","C"]}""");
        WriteAsset(FixedGameInstanceManager.TestGroupsFile, $$"""{"list":[{{string.Join(',', groups)}}]}""");
        FixedGameInstanceManager.Instance.LoadABTests();
        User.Instance.ProposedGames.Add("A");

        // A is already proposed and C is excluded, so B is offered as number 2 of 3.
        Assert.Equal("Fixed game (PART ONE) 2 / 3", Offer("C")?.Item2);

        User.Instance.ProposedGames.Add("B");
        Assert.Null(Offer("C"));
        Assert.True(TutorialManager.IsFinished("GamesOnboarding"));

        // B is free again, but the tutorial was marked finished above and must stay so.
        User.Instance.ProposedGames.Remove("B");
        Assert.Null(Offer());
    }

    private static Tuple<GameInstance?, string>? Offer(params string[] excluded) =>
        TutorialManager.RunWithResult<Tuple<GameInstance?, string>>("GamesOnboarding", excluded.ToList());
}
