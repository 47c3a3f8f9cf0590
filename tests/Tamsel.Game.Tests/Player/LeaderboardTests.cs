/*
 * Checks how the leaderboard ranks, compares and copies scores, on a three-row board that the
 * constructor fills afresh for each test case. The board orders higher scores first, so a run time
 * takes part as a negative number. The medal test builds a board of its own, and the last test
 * uses the generic table that keeps one value per profile id.
 */
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Tests.Player;

public sealed class LeaderboardTests
{
    private readonly Leaderboard ranking = new();

    public LeaderboardTests()
    {
        // Added out of order on purpose: the ranks become ann 300, bo 200, cy 100.
        ranking.AddEntry("cy", 100);
        ranking.AddEntry("ann", 300);
        ranking.AddEntry("bo", 200);
    }

    /// <summary>
    /// An equal score does not take the rank: 200 only ties bo and so gets cy's place, 3. A score
    /// that beats nobody gives -1, and so does NaN, which compares false with everything.
    /// </summary>
    [Theory]
    [InlineData(350, 1)]
    [InlineData(200, 3)]
    [InlineData(150, 3)]
    [InlineData(100, -1)]
    [InlineData(double.NaN, -1)]
    public void AScoreMustBeatAnEntryToTakeItsRank(double score, int rank) =>
        Assert.Equal(rank, ranking.GetVirtualRank(score));

    [Theory]
    [InlineData(-29_999, "RunGoldMedal", "RunGoldMedal")]
    [InlineData(-30_000, "RunGoldMedal", "RunSilverMedal")]
    [InlineData(-31_500, "RunSilverMedal", "RunBronzeMedal")]
    [InlineData(-33_000, "RunBronzeMedal", "RunParticipationMedal")]
    [InlineData(-33_001, "RunParticipationMedal", "RunParticipationMedal")]
    [InlineData(101, "RunGoldMedal", "RunGoldMedal")]
    [InlineData(100, "RunGoldMedal", "RunSilverMedal")]
    [InlineData(96, "RunSilverMedal", "RunBronzeMedal")]
    [InlineData(91, "RunBronzeMedal", "RunParticipationMedal")]
    [InlineData(ScoreManager.NO_SCORE, "RunParticipationMedal", "RunParticipationMedal")]
    public void TheScreenShowsAThresholdReachedWhileExperienceWantsItBeaten(double score, string shown, string earned)
    {
        var thresholds = new Leaderboard();
        // The sign of the score picks the board: negative scores are measured against the three
        // negative thresholds, the others against 100, 96 and 91.
        foreach (double threshold in score < 0 ? [-30_000, -31_500, -33_000] : new double[] { 100, 96, 91 })
            thresholds.AddEntry("author", threshold);
        string[] medals = ["RunGoldMedal", "RunSilverMedal", "RunBronzeMedal", "RunParticipationMedal"];

        // At exactly -30,000 the screen already shows gold, while MedalOf still gives silver
        // because it wants the threshold beaten.
        Assert.Equal(shown, medals[Medal.IndexFor(score, thresholds, lowerIsBetter: score < 0)]);
        Assert.Equal(earned, XPManager.MedalOf(score, worldBest: 1e9, thresholds));
    }

    [Fact]
    public void TheEarlierOfEqualScoresStaysAheadAndACopyIsApart()
    {
        var copy = new Leaderboard(ranking);

        // This lifts cy level with ann, who stays first; the copy made before it must still have
        // cy third.
        ranking.UpdateEntry("cy", 300, AddIfNotFound: false);
        ranking.UpdateEntry("dee", 999, AddIfNotFound: false);

        Assert.Equal(["ann", "cy", "bo"], ranking.GetEntries().Select(entry => entry.id));
        Assert.Equal(3, copy.GetRankFromPlayerId("cy"));
        Assert.Equal(LeaderboardEntry.Empty, ranking.GetEntryFromPlayerId("dee"));
        Assert.Equal(LeaderboardEntry.Empty, ranking.GetEntryFromRank(4));
    }

    [Fact]
    public void AStoredTableKeepsEachProfilesBestAndAppendsItsRanking()
    {
        var table = new Leaderboard<int>();
        table.UpdateIfGreater("ann", 5);
        table.UpdateIfGreater("ann", 3);
        table.Update("bo", 9);

        // The row passed in stays on top even though its 0 is the lowest value; only the table's
        // own rows are sorted, and ann's later 3 has not replaced her 5.
        var rows = table.GetSortedRankings([new("kept", 0)], rankingsCount: 10, fromLowest: false);

        Assert.Equal([new("kept", 0), new("bo", 9), new("ann", 5)], rows);
    }
}
