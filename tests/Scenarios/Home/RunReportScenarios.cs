/*
 * Checks what leaves the device after a run. One scenario loses a run and wins the next, then
 * compares the end-of-game messages that `Reports` filters from the log. The other ends a
 * publication and downloads the replay stored for the author, which must equal the file saved on
 * the device byte by byte.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Social;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using Vestrale.Replay;

namespace Tamsel.Scenarios;

public sealed class RunReportScenarios : Scenario
{
    [Fact]
    public void Only_a_run_that_reached_the_finish_is_reported_as_won() => Play(game =>
    {
        GameService.verbose = true;
        game.WaitForHome();
        game.WaitUntil(() => OnlineCore.LoggedIn);
        string id = GamePlayer.currentGame!.Sha1;

        game.ClickPlay();
        game.WaitUntil(() => GamePlayer.IsRunInProgress);

        // As in the games where a lost run still scores what it got to.
        GamePlayer.gameScores.PlayerScore = -60_000;
        GamePlayer.TriggerPlayEnd(PlayResult.Fail);
        // The lost run's report has to be in the log before the next run starts, as the final
        // check relies on the order: false, then true.
        game.WaitUntil(() => Reports(game, id).Count == 1);
        game.LeaveResult();

        game.ClickPlay();
        game.PlayToTheFinish();
        game.WaitUntil(() => Reports(game, id).Count == 2);
        Assert.Equal([false, true], Reports(game, id).Select(report => report.Contains("won: True")));
    });

    [Fact]
    public void A_publication_sends_the_authors_saved_run_as_the_ghost() => Play(game =>
    {
        game.WaitForHome();
        game.WaitUntil(() => OnlineCore.LoggedIn);
        game.ClickPlay();
        game.PlayToTheFinish();
        game.WaitFor("Home-Reward/NewRecord");
        game.Wait(2);

        // The recorder has moved on by the time a publication ends, as after any reload.
        GameInstance course = GamePlayer.currentGame!;
        string author = GameLogicProvider.Instance.GetLogic<KTUserData>()!.ProfileId!;
        // With the recorder emptied, the upload can match the saved file only if it was taken from
        // that file.
        GamePlayer.ghostRecorder.Reset();
        User.Instance.OnPublishEnd(course, new OperationResult<string>(StatusCodes.Ok, course.Sha1));
        game.Wait(2);

        var uploaded = new OperationResult<byte[]>();
        SystemUpdater.StartCoroutine(ReplayManager.DownloadPlayerReplay(course, author, uploaded));
        // The code stays 0 until the download has ended, whether it succeeded or failed.
        game.WaitUntil(() => uploaded.Code != 0);
        Assert.Equal(File.ReadAllBytes(ReplayManager.GetReplayPath(course, author)!), uploaded.Data);
    });

    private static List<string> Reports(Player game, string id) =>
        [.. game.Logged.Messages.Where(message => message.Contains($"EndGame {id} START"))];
}
