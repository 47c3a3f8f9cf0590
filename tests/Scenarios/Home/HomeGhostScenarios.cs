/*
 * Races the same game twice from the home and checks which ghosts run along. RaceTwice does the
 * work for both scenarios: online, and offline on a device that an earlier session logged in.
 */
using Corvane.Framework.Online;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

public sealed class HomeGhostScenarios : Scenario
{
    [Fact]
    public void The_authors_ghost_runs_on_the_home_and_is_joined_by_the_players_in_a_second_run() =>
        Play(RaceTwice);

    [Fact]
    public void Offline_a_player_who_has_logged_in_before_races_both_ghosts_too()
    {
        var device = new Device();
        Play(device, game =>
        {
            game.WaitForHome();
            // This session only has to last until the login, which the offline one then builds on.
            game.WaitUntil(() => OnlineCore.LoggedIn);
        });
        Play(device with { IsOffline = true }, game =>
        {
            RaceTwice(game);

            // The new best is kept on the machine and offered to the server, which can't take it without a login.
            game.Logged.ExpectError("Can't put blob, no profile ID");
        });
    }

    private static void RaceTwice(Player game)
    {
        game.WaitForHome();
        AssertRunning(game, () => GamePlayer.ghostPlayer.GhostClone2);
        Assert.Contains(GamePlayer.currentGame!.GetAuthor(), game.TextsIn("Home/ScoresArea"));

        game.ClickPlay();
        game.PlayToTheFinish();
        game.WaitFor("Home-Reward/NewRecord");
        Assert.Equal("NEW BEST!", game.TextOf("Home-Reward/NewRecord"));
        game.LeaveResult();

        game.ClickPlay();
        game.WaitUntil(() => GamePlayer.IsRunInProgress);
        // GhostClone2 already ran before the first race; GhostClone1 is expected only now that the
        // player has a best run.
        AssertRunning(game, () => GamePlayer.ghostPlayer.GhostClone1);
        AssertRunning(game, () => GamePlayer.ghostPlayer.GhostClone2);
    }

    /// <summary>
    /// Asks for the ghost on every poll, as it may not exist yet. It must then gain more than 2
    /// units within 3 seconds, so a ghost that merely stands there fails.
    /// </summary>
    private static void AssertRunning(Player game, Func<Entity?> ghost)
    {
        game.WaitUntil(() => ghost() is { SceneObject.ActiveInHierarchy: true });
        float start = ghost()!.Transform.Position.X;
        game.WaitUntil(() => ghost()!.Transform.Position.X > start + 2, seconds: 3);
    }
}
