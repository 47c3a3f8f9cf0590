/*
 * Plays the built-in games offline and compares them with what is shipped beside them. One
 * scenario replays every scripted run with an autopilot and holds its score against the local
 * recording; the other checks each fixed game's author, publication score and run.
 */
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Recorder;
using Vestrale.Replay;

namespace Tamsel.Scenarios;

public sealed class BuiltInGameScenarios : Scenario
{
    /// <summary>As a share of the score. Physics steps fall differently among the frames from one start to the next.</summary>
    private const double ScoreTolerance = 0.02;

    /// <summary>
    /// The counter is tested before it is raised, so pictures come at steps 0, 60 and 120 and are
    /// numbered 00, 01 and 02.
    /// </summary>
    private const int FramesPerPicture = 60;

    private static readonly Device Offline = new() { IsOffline = true };

    [Fact]
    public void Every_run_can_be_played_to_its_end_and_scores_what_its_ghost_does() => Play(Offline, game =>
    {
        foreach (ScriptedRun run in ScriptedRun.ReadAll())
        {
            Autopilot pilot = new(game.Host);
            int frame = 0;
            pilot.Stepped += () =>
            {
                if (frame++ % FramesPerPicture == 0)
                    game.Picture($"{run.GameId}-{run.PlayerId}-{frame / FramesPerPicture:00}");
            };
            RunOutcome outcome = pilot.Play(run);

            Assert.True(outcome.Fault is null, $"{run}: {outcome.Fault}.");
            // A missing recording gives null, which fails the check below just as a wrong score
            // does. With a recorded 500, a run of 492 is off by 0.016 and passes, while 488 is off
            // by 0.024 and fails.
            double? shipped = ReplayManager.GetReplayLocal(GameInstanceProvider.GetGame(run.GameId)!, run.PlayerId)?.Score;
            Assert.True(
                shipped is { } score && Math.Abs(outcome.Replay.Score / score - 1) <= ScoreTolerance,
                $"{run} scores {outcome.Replay.Score}, but its recording has {shipped}. Run ./record.sh.");
        }
    });

    [Fact]
    public void Every_game_is_led_by_its_author_who_has_a_name() => Play(Offline, game =>
    {
        game.WaitForHome();

        Assert.All(FixedGameInstanceManager.Instance.GetFixedGames(), course =>
        {
            Assert.NotNull(course.PublicationScore);
            // A missing profile or name becomes an empty text, so that it fails as an empty name.
            Assert.NotEmpty(ProfileManager.GetCached(course.Author)?.name ?? "");

            // A game that nobody builds, like the ball-breaker, is dealt anew each time and has no run to record.
            if (course.Template!.Editable)
                Assert.Equal(course.Author, ScriptedRun.ReadAll().Find(run => run.GameId == course.Sha1)?.PlayerId);
        });
    });
}
