/*
 * Takes a new player through a first run, the reward and the next game, then starts a second
 * session on the same device to see that everything was kept. The first Play hands over the game's
 * hash, the record time and the level bar as an array, which the second one checks.
 */
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;

namespace Tamsel.Scenarios;

public sealed class FirstRunScenarios : Scenario
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_player_runs_earns_experience_moves_on_and_finds_it_all_after_a_restart(bool isOffline)
    {
        var device = new Device { IsOffline = isOffline };
        string[] before = Play(device, game =>
        {
            game.WaitForHome();
            string title = game.TextOf("Home/Stats/Name");
            string emptyBar = game.TextOf("Home/ProgressValue");

            game.ClickPlay();
            game.WaitFor("HUD-VovorUvededa2D/GetReady");
            game.PlayToTheFinish();
            game.WaitFor("Home-Reward/NewRecord");
            string time = game.TextOf("Home-Reward/PlayerScore/PlayerScore");
            Assert.Matches(@"^\d\d:\d\d$", time);
            Assert.Contains("BEST!", game.TextOf("Home-Reward/NewRecord"));

            game.Click("Home-Reward/Next");
            game.Click("TutorialSwipe/Close");
            game.WaitFor("Home/ImageXp");
            // The bar changes while experience is still flying in, so it is read only after the
            // last animator is gone.
            game.WaitUntil(() => XpLevelAnimatorManager.animatorList.Count == 0);
            Assert.NotEqual(emptyBar, LevelBar(game));
            Assert.Contains(time, game.TextsIn("Home/Stats"));

            game.Click("Home-EndOfGame/Next");
            game.WaitFor("Home-Play/Play");
            Assert.NotEqual(title, game.TextOf("Home/Stats/Name"));
            // Swipes back from the next game, so that the hash returned belongs to the game just
            // played.
            game.Swipe(up: false);
            return new[] { GamePlayer.currentGame!.Sha1, time, LevelBar(game) };
        });

        Play(device, game =>
        {
            game.WaitForHome();
            Assert.Equal(before[2], LevelBar(game));

            // Loaded by its hash, so the check doesn't depend on which game the home shows after a
            // restart.
            GamePlayer.LoadGameInstance(GameInstanceProvider.GetGame(before[0])!);
            game.WaitUntil(() => game.TextsIn("Home/Stats").Contains(before[1]));
        });
    }

    private static string LevelBar(Player game) => string.Concat(game.TextsIn("Home/Profile")).Replace(" ", "");
}
