/*
 * Checks which ghost the player races, given their own best, the author's score and the world's
 * top three. The test fills a game's metadata and the user's profile, loads both into a
 * ScoreManager, and asks the selector for the next opponent.
 */
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using Tamsel.Game.Tests.Model;
using Vestrale.Replay;

namespace Tamsel.Game.Tests.Replays;

public sealed class OpponentChoiceTests : ModelTest
{
    private const double NoScore = ScoreManager.NO_SCORE;

    /// <summary>The author set 100; the world's best three have 300, 200 and 150.</summary>
    [Theory]
    [InlineData(NoScore, 100.0, "ann", 100.0)]
    [InlineData(90.0, 100.0, "ann", 100.0)]
    [InlineData(100.0, 100.0, "ann", 100.0)]
    [InlineData(120.0, 100.0, "w3", 150.0)]
    [InlineData(150.0, 100.0, "w3", 150.0)]
    [InlineData(160.0, 100.0, "me", 160.0)]
    [InlineData(250.0, 100.0, "me", 250.0)]
    [InlineData(400.0, 100.0, "me", 400.0)]
    [InlineData(120.0, null, "w3", 150.0)]
    [InlineData(NoScore, null, "", NoScore)]
    public void The_player_races_the_author_until_beaten_and_then_the_next_of_the_top_three(
        double best, double? authorScore, string opponent, double opponentScore)
    {
        User.Instance.Profile.profileID = "me";
        var game = Catalogue.NewGame("g1", "ann", isPublished: true);
        game.PublicationScore = authorScore;
        game.Meta.SetBestPlayer(1, "w1", 300);
        game.Meta.SetBestPlayer(2, "w2", 200);
        game.Meta.SetBestPlayer(3, "w3", 150);
        if (best != NoScore)
            User.Instance.Profile.UpdateScore(game.Sha1, best);

        var scores = new ScoreManager();
        // Higher is better here, so 120 beats the author's 100.
        scores.SetLeaderboardFromGameInstance(game, scoreIsTimeBased: false);
        LeaderboardEntry chosen = new opponentGhostSelector(scores).GetNextGhost();

        Assert.Equal((opponent, opponentScore), (chosen.id, chosen.score));
    }
}
