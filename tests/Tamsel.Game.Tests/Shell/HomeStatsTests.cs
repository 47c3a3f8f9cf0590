/*
 * Checks that the home screen's score list drops unusable scores and ranks the others.
 */
using Corvane.Framework.Widgets;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Shell;

public sealed class HomeStatsTests : EngineTest
{
    [Fact]
    public void Missing_and_zero_scores_are_left_out_and_the_rest_rank_best_first()
    {
        var panel = new KTWElement(new SceneObject("Stats"));
        List<HomeScoreEntry> entries = [];
        // Times are stored negated, so -30,000 is the better one and ranks first. No score, zero
        // and NaN must be dropped while adding, before the sort sees them.
        foreach ((string player, double score) in new[]
        {
            ("slow", -40_000.0), ("none", ScoreManager.NO_SCORE), ("zero", 0), ("fast", -30_000), ("broken", double.NaN),
        })
        {
            UI_Main_Home_Root_Play_Content_TouchArea_Stats.AddScoreEntry(panel, entries, player, score, player);
        }

        entries.Sort((x, y) => UI_Main_Home_Root_Play_Content_TouchArea_Stats.SortScores(panel, x, y));

        Assert.Equal(["fast", "slow"], entries.Select(entry => entry.PlayerId));
    }
}
