/*
 * Checks which medal a score earns against three thresholds, held as leaderboard entries from gold
 * to bronze. Index 0 is gold and 3 means no medal.
 */
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Tests.Shell;

public sealed class MedalTests
{
    /// <summary>
    /// Negated times, so a greater number is a faster race. Reaching -33,000 exactly still earns
    /// the last medal, and -33,001 misses it.
    /// </summary>
    private static readonly double[] RaceTimes = [-30_000, -31_500, -33_000];
    /// <summary>
    /// The limits are 100, about 95.2 and about 90.9, so 96 earns the second medal, 91 the third
    /// and 90 none.
    /// </summary>
    private static readonly double[] Points = [100, 100 / 1.05, 100 / 1.1];

    [Theory]
    [InlineData(-30_000, 0)]
    [InlineData(-31_000, 1)]
    [InlineData(-33_000, 2)]
    [InlineData(-33_001, 3)]
    [InlineData(ScoreManager.NO_SCORE, 3)]
    [InlineData(500, 0)]
    [InlineData(96, 1)]
    [InlineData(91, 2)]
    [InlineData(90, 3)]
    public void A_score_wins_the_best_medal_whose_threshold_it_reaches(double score, int medal)
    {
        var thresholds = new Leaderboard();
        foreach (double threshold in score < 0 ? RaceTimes : Points)
            thresholds.AddEntry("author", threshold);

        Assert.Equal(medal, Medal.IndexFor(score, thresholds, lowerIsBetter: score < 0));
    }

    [Theory]
    [InlineData(true, -45_000, 0)]
    [InlineData(false, 500, 3)]
    [InlineData(false, 0, 3)]
    public void Without_the_authors_score_every_race_wins_gold_and_no_points_win_anything(
        bool lowerIsBetter, double score, int medal)
    {
        // Without a threshold to compare with, the kind of score alone decides.
        var thresholds = new Leaderboard();
        for (int line = 0; line < 3; line++)
            thresholds.AddEntry("author", ScoreManager.NO_SCORE);

        Assert.Equal(medal, Medal.IndexFor(score, thresholds, lowerIsBetter));
    }
}
