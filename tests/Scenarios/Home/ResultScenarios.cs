/*
 * Finishes the home's game four times and reads the result screen after each run. The first run
 * gives the time from which the author's times of the other three are derived, and leaving the
 * fourth result must bring up the question for a name.
 */
using Corvane.Framework.Widgets;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;

namespace Tamsel.Scenarios;

public sealed class ResultScenarios : Scenario
{
    [Fact]
    public void Each_run_is_weighed_against_the_authors_time_and_the_fourth_asks_for_a_name() => Play(game =>
    {
        Finish(game);
        GameInstance course = GamePlayer.currentGame!;
        double time = GamePlayer.gameScores.PlayerScore;
        Assert.Empty(game.TextsIn("Home-Reward/Likes"));
        game.Click("Home-Reward/Likes");
        game.WaitUntil(() => game.TextOf("Home-Reward/Likes") == "1");
        Assert.True(SocialManager.Instance.IsCurrentGameLiked());

        // With a personal best out of reach, the headline is about the medal.
        User.Instance.Profile.UpdateScore(course.Sha1, time / 2);
        // The shares are of the first run's time, and lower is better. For a rerun as long as the
        // first, 1.03 makes it about 3% faster than the author, 0.93 about 8% slower and 0.8 a
        // quarter slower.
        foreach (var (authorsShare, headline, medal) in new[]
        {
            (1.03, "You got Gold!", "MedalGold"),
            (0.93, "You got Bronze!", "MedalBronze"),
            (0.8, "Try Again for Medals!", null),
        })
        {
            course.PublicationScore = time * authorsShare;
            game.LeaveResult();
            Finish(game);

            Assert.Equal(headline, game.TextOf("Home-Reward/NewRecord"));
            Assert.Equal(GamePlayer.ScoreToString(time * authorsShare), game.TextOf("Home-Reward/ScrollArea/Score"));
            var icon = (KTWSprite)game.Find("Home-Reward/RewardIcon");
            // A hidden icon may still carry a sprite name, so it counts as no medal.
            Assert.Equal(medal, game.Sees("Home-Reward/RewardIcon") ? icon.spriteName : null);
        }

        game.LeaveResult();
        game.WaitFor("AskNameAndIcon");
    });

    private static void Finish(Player game)
    {
        game.ClickPlay();
        game.PlayToTheFinish();
        game.WaitFor("Home-Reward/NewRecord");
    }
}
