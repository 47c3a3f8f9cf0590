/*
 * Checks the two generations of the leaderboard client, the cache helper in front of them and the
 * backend's limits on who may change a score. Players who go through the client come from LogIn,
 * while a WireClient posts straight to the backend and so acts as a second player beside the
 * logged-in one. Ranks start at 1 for the highest score. Several tests compare RequestsCount
 * before and after a call to show that nothing was sent.
 */
using Corvane.Framework.Social;
using Corvane.Framework.Tracking;

namespace Tamsel.Backend.Tests.Social;

public sealed class LeaderboardTests : OnlineTest
{
    private const string Increment = "/api/leaderboardv2/incrementscore";

    private static LeaderboardService First => LeaderboardService.Instance;

    private static LeaderboardServiceV2 Second => LeaderboardServiceV2.Instance;

    [Fact]
    public void PostedScoresAreRankedAndOnlyTheirPlayerPostsThem()
    {
        // The spread runs the Select at once, so a new player logs in for each score: players[0]
        // has 10, players[1] has 30 and players[2], who stays logged in, has 20.
        string[] players = [.. new long[] { 10, 30, 20 }.Select(score =>
        {
            string id = LogIn();
            Assert.Equal(200, Post(new() { LeaderboardName = "race", Score = score }));
            return id;
        })];
        // The last player posts in the name of the second, which is refused.
        Assert.Equal(403, Post(new() { LeaderboardName = "race", UserId = players[1] }));
        ScoreUpdate forClub = new() { LeaderboardName = "race", Group = "strangers" };
        Assert.Equal(403, Run<ScoreUpdate>(result => First.PostGroupScore(forClub, result)).Code);

        Assert.Equal([(1, 30), (2, 20), (3, 10)], Page(new() { Name = "race" }));
        // Starts at the first score from 15 upwards and climbs, so 10 is missing. The ranks still
        // count from the top, hence 2 before 1.
        Assert.Equal([(2, 20), (1, 30)], Page(new() { Name = "race", Score = 15, Ascending = true }));
        var ranks = Run<LeaderboardScoreRanks>(result => First.GetRanks("race", [25, 5], result));
        // The scores asked about need not be on the board: 25 is beaten by 30 alone and gets rank
        // 2, while 5 is beaten by three scores and gets rank 4.
        Assert.Equal(new() { [25] = 2, [5] = 4 }, ranks.Data?.MakeMapping());
        var counts = new List<int>();
        Run(OnlineCacheHelper.GetActiveCountInLeaderboard("race", counts));
        // The 40 goes to the third player, who is already on the board, so the number of players
        // stays 3.
        Post(new() { LeaderboardName = "race", Score = 40 });
        Run(OnlineCacheHelper.GetActiveCountInLeaderboard("race", counts));
        Assert.Equal([3, 3], counts);

        var scores = new Dictionary<string, LeaderboardScore>();
        Run(OnlineCacheHelper.GetScores("race", [players[0], "unknown"], scores));
        // The unknown id gets no entry. The first player's 10 is third, behind 40 and 30.
        Assert.Equal(3, Assert.Single(scores).Value.Rank);
        long requests = OnlineCore.Instance.RequestsCount;
        Run(OnlineCacheHelper.GetScores("race", [players[0]], scores));
        // The same player asked for again is answered from the cache, without a request.
        Assert.Equal(requests, OnlineCore.Instance.RequestsCount);

        long Post(ScoreUpdate update) => Run<ScoreUpdate>(result => First.PostScore(update, result)).Code;

        IEnumerable<(long, long)> Page(LeaderboardQuery query) =>
            Run<LeaderboardScorePack>(
                result => First.Query(query, result)).Data!.Scores!.Select(s => (s.Rank, s.Score));
    }

    [Fact]
    public void AScorePostIsTrackedEvenWhenItFails()
    {
        string me = LogIn();
        TrackingService.Instance.canPushEvent = true;
        ScoreUpdate update = new() { LeaderboardName = "race", Score = 5, Group = "mine" };
        // Stopped before the post, so the post itself has to fail while its event waits for the
        // restart.
        Server.Stop();
        Run<ScoreUpdate>(result => First.PostScore(update, result));
        // PostScore changes the object it is given: it clears the group and fills in the player,
        // even though the post fails.
        Assert.Equal((null, me), (update.Group, update.UserId));

        Server.Restart();
        // Waiting events go out after half a minute, so 31 seconds are enough for the push.
        StepSeconds(31);
        string? tracked = Server.Running!.Db.Find<string>(
            "SELECT properties FROM tracked_events WHERE kind = 'ScoreUpdate'");
        Assert.Equal("""{"leaderboardName":"race","mode":0,"score":5}""", tracked);
    }

    [Fact]
    public void AQueryWithoutScoresOrIdsIsNotSent()
    {
        LogIn();
        long sent = OnlineCore.Instance.RequestsCount;
        GetRanksByScoresQuery noScores = new() { LeaderboardName = "cup", Scores = [] };
        GetRanksByIdsQuery noIds = new() { LeaderboardName = "cup" };
        // A Code of 0 with an unchanged RequestsCount shows that the query ended in the client,
        // without a status from the backend.
        Assert.Equal(
            (0, 0, 0),
            (Run<GetRanksByScoresAnswer>(result => Second.GetRanksByScores(noScores, result)).Code,
                Run<List<LeaderboardEntityObject>>(result => Second.GetRanksByIds(noIds, result)).Code,
                Run<LeaderboardCountAnswer>(result => Second.GetLeaderboardCount("", null, result)).Code));
        Assert.Equal(sent, OnlineCore.Instance.RequestsCount);
    }

    [Theory]
    [InlineData("followers")]
    [InlineData("report")]
    public void APlayersShareOfAnothersVotesStaysZeroOrOne(string board)
    {
        LogIn();
        WireClient other = Server.NewPlayer();
        // The votes run in order and build on each other: a second 1 adds nothing, the first -1
        // takes the vote back to 0, and another -1 does not go below it.
        Assert.Equal([1, 1, 0, 0, 1], new[] { 1, 1, -1, -1, 1 }.Select(VoteAndRead));

        // The other player has no vote to take back, so the -1 must not eat into the first
        // player's share.
        other.PostPacked(Increment, Vote(-1));
        Assert.Equal(1, VoteAndRead(1));
        // Now both players hold one vote, which makes 2.
        other.PostPacked(Increment, Vote(1));
        Assert.Equal(2, VoteAndRead(1));
        Assert.Equal(400, other.PostPacked(Increment, Vote(1000)).Status);
        // Setting a score outright is refused on these boards even for the player's own entry,
        // though the "cup" board accepts it.
        RegisterScoreQuery own = new() { LeaderboardName = board, EntityId = other.Id, Score = 1000 };
        Assert.Equal(403, other.PostPacked("/api/leaderboardv2/registerscore", own).Status);

        IncrementScoreQuery Vote(int by) =>
            new() { LeaderboardName = board, TargetEntityId = "star", IncrementBy = by };

        long VoteAndRead(int by)
        {
            Run(Second.IncrementScore(Vote(by)));
            GetRanksByIdsQuery query = new() { LeaderboardName = board, Ids = ["star"] };
            return Run<List<LeaderboardEntityObject>>(result => Second.GetRanksByIds(query, result)).Data![0].Score;
        }
    }

    [Fact]
    public void ACountryHasItsOwnRanks()
    {
        // The L on the first score makes the whole array one of long scores.
        foreach ((long score, string country) in new[] { (30L, "de"), (20, "fr"), (10, "fr") })
        {
            string id = LogIn();
            Run(Second.RegisterScore(
                new() { LeaderboardName = "cup", EntityId = id, Score = score, Country = country }));
        }

        LeaderboardRangeQuery french = new() { LeaderboardName = "cup", Country = "fr" };
        var range = Run<List<LeaderboardEntityObject>>(result => Second.GetRanksRange(french, result));
        // Within France 20 is first, although 30 from Germany beats it on the whole board.
        Assert.Equal([(1, 20), (2, 10)], range.Data!.Select(entry => (entry.Rank, entry.Score)));
        Assert.Equal(
            3, Run<LeaderboardCountAnswer>(result => Second.GetLeaderboardCount("cup", null, result)).Data?.count);
        GetRanksByScoresQuery query = new() { LeaderboardName = "cup", Scores = [15] };
        // Without a country all three scores count, so 15 comes after 30 and 20.
        Assert.Equal(
            3, Run<GetRanksByScoresAnswer>(result => Second.GetRanksByScores(query, result)).Data?.GetRankOfScore(15));
        // Unlike on the vote boards, a player may not raise another's score here.
        IncrementScoreQuery gift = new() { LeaderboardName = "cup", TargetEntityId = "other", IncrementBy = 1 };
        Assert.Equal(403, Server.NewPlayer().PostPacked(Increment, gift).Status);
    }

    [Fact]
    public void ACachedRankAnswersOnlyForItsOwnLeaderboard()
    {
        LogIn();
        RegisterScoreQuery leader = new() { LeaderboardName = "summer_clan", EntityId = "club", Score = 100 };
        Server.Operator.PostPacked("/api/leaderboardv2/registerscore", leader);

        // GetClubRankV2 finds the club's 100 when asked for "summer", although it was registered
        // under "summer_clan", so 50 is second there. "winter" has no scores, so 50 is first. A
        // cache that kept ranks by score alone would answer 2 for both.
        Assert.Equal([2, 1], new[] { "summer", "winter" }.Select(board =>
        {
            var ranks = new Dictionary<long, int>();
            Run(OnlineCacheHelper.GetClubRankV2(board, [50], ranks));
            return ranks[50];
        }));
    }
}
