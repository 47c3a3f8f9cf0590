/*
 * Exercises three separate helpers of the debug menu: the sorting of stored file names by kind,
 * the forcing of an A/B test's value, and the check that drops answers to an outdated search. The
 * last two work through state that outlives a call, namely the shared data broker, the test
 * manager's override table and the static lastQueryBatch.
 */
using Corvane.Framework.Data;
using Tamsel.Game.Community;
using Tamsel.Game.Debug;
using Tamsel.Game.Progression;
using Tamsel.Testing;
using Field = Tamsel.Game.Debug.UI_Debug_FindGames_Root_NameContainer_Name;

namespace Tamsel.Game.Tests.Debug;

public sealed class DebugMenuTests : FrameworkTest
{
    [Fact]
    public void A_clean_up_counts_the_ghosts_or_the_leaderboards_alone()
    {
        // Two names end in .replay and one starts with lb-score-. The .replay_best file and the
        // notes belong to neither kind, so a clean-up must leave them.
        string[] stored = ["game1_ann.replay", "game2_bob.replay", "lb-score-game1", "game1_ann.replay_best", "notes"];

        Assert.Equal(2, PrototypeFileCleanup.Select(stored, PrototypeFileKind.Ghosts).Count);
        Assert.Equal(["lb-score-game1"], PrototypeFileCleanup.Select(stored, PrototypeFileKind.Leaderboards));
        Assert.Empty(PrototypeFileCleanup.Select(["notes"], PrototypeFileKind.Ghosts));
    }

    [Fact]
    public void A_forced_value_makes_the_override_table_at_first_use_and_wins_over_the_group()
    {
        ABTestingDataManager table = new();
        GameDataBroker.Instance.RegisterManager(table, "");
        // The first value covers groups 0 to 100, so a result of 3 points to the forced second
        // value and not to the group's own.
        ABTestingValue[] values =
        [
            new() { randomGroup = new IntInterval(0, 100), numericValue = 2 },
            new() { randomGroup = new IntInterval(0, 0), numericValue = 3 },
        ];
        ABTestingData test = new() { ID = "Character", randomGroupLayer = 1, values = [.. values] };
        table.UpdateData(new List<ABTestingData> { test });
        ABTestingManager tests = ABTestingManager.Create();
        // Null stands for a table not made yet; Force has to create it before it can store the
        // value.
        tests.overrideAllABTesting = null!;

        UI_Debug_ABTestButton_Container1_Button.Force(test, values[1]);

        // The override is kept as text under the test's ID and comes back as a number below.
        Assert.Equal("3", tests.overrideAllABTesting["Character"]);
        Assert.Equal(3, tests.StartABTestingValue("Character"));
    }

    [Fact]
    public void Only_the_answer_to_the_last_search_is_shown()
    {
        var first = Field.QueriesFor("ann");
        Field.lastQueryBatch = Field.QueriesFor("bob");

        Assert.False(Field.IsLastBatch(first));
        // The spread builds a new array of the same queries, so a batch is recognised by its
        // contents and not by the array instance.
        Assert.True(Field.IsLastBatch([.. Field.lastQueryBatch]));
        Assert.Equal(3, first.Length);
    }
}
