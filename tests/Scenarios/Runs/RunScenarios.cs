/*
 * Plays small courses built in code and checks the countdown, scoring, ghosts, pausing, pooled
 * pieces, laps and medals. A scenario usually builds a course with Straight, adds or swaps pieces
 * made by Piece, and hands it to Load, which closes the screens and waits until the player is
 * ready. StartRun then waits out the countdown, and Reload sets the same course up again.
 * GamePlayer is static, so checks read the run's state from it, and a course must be changed
 * before the load or reload that is meant to pick the change up.
 */
using Corvane.Framework.Collections;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using Vestrale.Replay;

namespace Tamsel.Scenarios;

/// <summary>The game player on its own, without the screens around it, on a straight course that runs itself.</summary>
public sealed class RunScenarios : Scenario
{
    private const string Hud = "HUD-VovorUvededa2D/Root";
    /// <summary>
    /// Doubles as the key that the author's replay is cached under and that the opponent is
    /// recognised by.
    /// </summary>
    private const string Author = "pip";

    [Fact]
    public void A_run_counts_down_scores_once_and_comes_back_as_a_ghost_with_coins() => Play(game =>
    {
        GameInstance course = Load(game, Straight("straight"));
        List<PlayResult> results = [];
        GamePlayer.RegisterOnPlayEnd(results.Add);
        int starts = 0;
        GamePlayer.RegisterOnPlayStart(() => starts++);

        // The second call comes while the first is still counting down; it must neither restart
        // the countdown nor start a second run, hence the single start expected below.
        GamePlayer.Play();
        GamePlayer.Play();
        Assert.Equal(["3", "2", "1", "Go !"], WatchCountdown(game));
        game.Step(2);
        Assert.Equal(1, starts);
        game.WaitUntil(() => results.Count > 0);
        // The run has already ended in success, so this late failure must not reach the listeners
        // or replace the result.
        GamePlayer.TriggerPlayEnd(PlayResult.Fail);

        // The checks after the reload and after the other course is loaded read through this same
        // reference, so the manager has to stay the one in use.
        ScoreManager scores = GamePlayer.gameScores;
        Assert.Equal([PlayResult.Success], results);
        Assert.Equal(GamePlayer.ScoreToString(scores.PlayerScore), game.TextOf($"{Hud}/PlayTimeContainer/Playtime"));
        Assert.True(scores.IsNewRecord && scores.IsWorldRecord);

        // An author who was faster stays the opponent, beside the player's own ghost.
        course.PublicationScore = scores.PlayerScore + 1;
        // Both ghosts get the run just recorded, one under the author's key and one under the
        // player's, so that both should keep level with a new run on this course, which needs no
        // input.
        ReplayManager.SaveReplayToCache(new Replay(GamePlayer.ghostRecorder.Replay), course, Author);
        ReplayManager.SaveReplayToCache(new Replay(GamePlayer.ghostRecorder.Replay), course, scores.LocalPlayerId);
        Reload(game);
        Assert.True(scores.HasPlayerScore);
        StartRun(game);
        game.WaitUntil(() => GamePlayer.collectiblesCount == 3);
        game.Step(20);
        game.Picture("run-ghosts");
        Assert.Equal(XOf(GamePlayer.entityPlayer), XOf(GamePlayer.ghostPlayer.GhostClone1), tolerance: 0.5f);
        Assert.Equal(XOf(GamePlayer.entityPlayer), XOf(GamePlayer.ghostPlayer.GhostClone2), tolerance: 0.5f);
        game.WaitUntil(() => results.Count > 1);
        Assert.Equal($"x{GamePlayer.coinSpawner.SpawnedCoins.Length}", game.TextOf($"{Hud}/Coins/Count"));

        Load(game, Straight("another"));
        // The other course has a different Sha1, so neither the score nor the player's ghost may
        // carry over. The clone must still exist, as Assert.False also fails on null.
        Assert.False(scores.HasPlayerScore);
        Assert.False(GamePlayer.ghostPlayer.GhostClone2?.SceneObject.ActiveSelf);
    });

    [Fact]
    public void A_pause_calls_off_the_countdown_and_leaves_no_gap_in_the_replay() => Play(game =>
    {
        Load(game, Straight("straight"));
        GamePlayer.Play();
        game.WaitUntil(() => GamePlayer.CurrentGameState == GameState.Cooldown);
        // Pausing during the countdown must cancel it: five seconds later the player is still
        // paused and back at Ready, not running.
        GamePlayer.Pause = true;
        game.Wait(5);
        Assert.Equal((GameState.Ready, true), (GamePlayer.CurrentGameState, GamePlayer.Pause));
        Assert.False(game.Sees(Hud));

        StartRun(game);
        game.Wait(1);
        GamePlayer.Pause = true;
        float pausedAt = XOf(GamePlayer.entityPlayer);
        game.Wait(2);
        Assert.Equal(pausedAt, XOf(GamePlayer.entityPlayer));
        StartRun(game);
        game.Wait(1);

        // The run lasts one second, stands still for two and lasts one more. Samples must
        // therefore never go back in time and must end near 2, not 4, and the run's clock must
        // agree.
        float[] times = [.. GamePlayer.ghostRecorder.Replay.Tracks[0].Events.Select(sample => sample.TickedTime)];
        Assert.Equal(times.Order(), times);
        Assert.Equal(2, times[^1], tolerance: 0.1f);
        Assert.Equal(2, RunnerChrono.Instance!.ElapsedTimeInSeconds, tolerance: 0.1f);
    });

    [Fact]
    public void Pooled_pieces_outlive_a_reload_and_are_parked_and_woken_with_the_level() => Play(game =>
    {
        GameInstance course = Straight("springy");
        course.Entities!.Add(Piece("BigBumper", 20, 1));
        Load(game, course);
        // The course also has its finish, but only the bumper counts as a used pooled entity, so a
        // single one is expected.
        Entity bumper = Assert.Single(PieceInstanceProvider.GetUsedEntities());
        var activator = bumper.GetComponentInChildren<CollisionActivator>()!;
        // Loading alone leaves the piece parked; its activator is enabled only once a run has
        // started.
        Assert.False(activator.Enabled);

        // Enough reloads for the pool to hand the same piece out again.
        for (int i = 0; i < 3; i++)
            Reload(game);
        StartRun(game);

        Assert.Same(bumper, Assert.Single(PieceInstanceProvider.GetUsedEntities()));
        Assert.True(activator.IsActiveAndEnabled);
    });

    [Fact]
    public void The_piece_pools_fill_after_the_home_opens_and_grow_for_a_course_that_needs_more() => Play(game =>
    {
        // The frame that opens the home doesn't make every pooled piece; the rest come one a frame, up to the count,
        // counting those that the home's course made a pool grow by.
        game.WaitForHome();
        // Checked before any further step, while the pool is still being filled; forty more steps
        // are enough to bring it to 25.
        Assert.True(Held("Platform0") < 25);
        game.Step(40);
        Assert.Equal(25, Held("Platform0"));
        Assert.Equal(3, Held("BigBumper"));

        GameInstance course = Straight("bumpy");
        // Five bumpers at x 20, 24, 28, 32 and 36 are two more than the three pooled, so the pool
        // must grow to exactly five.
        course.Entities!.AddRange(Enumerable.Range(0, 5).Select(i => Piece("BigBumper", 20 + i * 4, 1)));
        Load(game, course);
        Assert.Equal(5, PieceInstanceProvider.GetUsedEntities().Count(piece => piece.model?.ID == "BigBumper"));
        Assert.Equal(5, Held("BigBumper"));
    });

    private static int Held(string piece) => Assert.IsType<ScenePool>(ScenePoolManager.Get(piece)).Count;

    [Fact]
    public void A_race_of_two_laps_ends_at_the_second_crossing() => Play(game =>
    {
        GameInstance course = Straight("laps");
        // Replaces the finish at 90 with a nearer one, so that the runner soon crosses it and can
        // come back.
        course.Entities = [Piece("End", 20, 0)];
        course.Entities[0].Properties!["maxLap"] = "2";
        Load(game, course);
        StartRun(game);
        FinishLine line = FinishLine.Current!;
        Assert.Equal("1/2", game.TextOf($"{Hud}/LapsContainer/LapValue"));

        // The label shows the lap being run, one more than the crossings counted: no crossing
        // gives 1/2, one gives 2/2. After a crossing the line is inactive, and the loop below
        // waits for it to wake before the second one. Its limit of 30 seconds on the run's clock
        // ends the loop if the line never does.
        game.WaitUntil(() => line.lapCount == 1);
        game.Step(2);
        Assert.Equal(("2/2", false), (game.TextOf($"{Hud}/LapsContainer/LapValue"), line.active));

        // The runner has to jump off the far wall to turn back.
        while (!line.active && RunnerChrono.Instance!.ElapsedTimeInSeconds < 30)
            game.Hold(game.At(0.5f, 0.3f), frames: 30);
        game.WaitUntil(() => GamePlayer.Pause);
        Assert.Equal((2, true), (line.lapCount, GamePlayer.gameScores.HasPlayerScore));
    });

    [Theory]
    [InlineData(-30_000, -31_500, -33_000)]
    [InlineData(231, 220, 210)]
    public void Medals_and_opponents_follow_the_rankings(double gold, double silver, double bronze) => Play(game =>
    {
        GameInstance course = Straight("ranked");
        // The author's score is the gold one; the three ranked players get gold + 300, + 200 and +
        // 100.
        course.PublicationScore = gold;
        for (int place = 1; place <= 3; place++)
            course.Meta.SetBestPlayer(place, $"rank{place}", gold + 400 - place * 100);
        Load(game, course);
        ScoreManager scores = GamePlayer.gameScores;
        var medals = scores.PublicationLeaderboard.GetEntries().Select(entry => Math.Round(entry.score));
        Assert.Equal([gold, silver, bronze], medals);

        (double Lead, string Opponent, int Rank)[] steps =
            [(0, Author, 4), (50, "rank3", 4), (250, scores.LocalPlayerId, 2)];
        // Level with the author, the player is fourth and races the author. A lead of 50 passes
        // the author but not rank3 at 100, who becomes the opponent. A lead of 250 lies between
        // 200 and 300, which makes the player second and their own opponent.
        foreach (var (lead, opponent, rank) in steps)
        {
            User.Instance.Profile.UpdateScore(course.Sha1, gold + lead);
            Reload(game);
            Assert.Equal((opponent, rank), (GamePlayer.ghostPlayer.Opponent?.Key, scores.PlayerWorldRank));
        }

        // 260 beats the player's saved 250 but not the 300 in first place, so it is a personal
        // record only; 301 beats both.
        scores.PlayerScore = gold + 260;
        Assert.True(scores.IsNewRecord && !scores.IsWorldRecord);
        scores.PlayerScore = gold + 301;
        Assert.True(scores.IsWorldRecord && scores.PlayerWorldRank == 1);
    });

    /// <summary>
    /// Makes a new course on each call, so a scenario may change its entities freely. The id is a
    /// plain label, and scores are filed under it.
    /// </summary>
    private static GameInstance Straight(string id) => new()
    {
        Sha1 = id,
        Author = Author,
        Prefab = new GameDataOrReference<GamePrefab>("VovorUvededa2D"),
        Entities = [Piece("End", 90, 0)],
    };

    private static EntityInstance Piece(string model, int x, int y) =>
        new() { ModelID = model, Properties = new() { ["tlx"] = $"{x}", ["tly"] = $"{y}" } };

    private static float XOf(Entity? entity) => entity!.Transform.Position.X;

    private static GameInstance Load(Player game, GameInstance course)
    {
        game.WaitUntil(() => SystemCore.Exists && SystemCore.Instance.IsInitialized);
        game.Wait(2);
        UIManager.Instance.CloseAll();
        course.Prefab?.Resolve();
        GamePlayer.LoadGameInstance(course);
        game.WaitUntil(() => GamePlayer.IsReadyForPlay);
        return course;
    }

    private static void Reload(Player game)
    {
        GamePlayer.Reload();
        game.WaitUntil(() => GamePlayer.IsReadyForPlay);
    }

    /// <summary>
    /// Also resumes a paused run, since Play leads out of a pause in the same way; it returns once
    /// the countdown is over.
    /// </summary>
    private static void StartRun(Player game)
    {
        GamePlayer.Play();
        game.WaitUntil(() => !GamePlayer.Pause);
    }

    private static List<string> WatchCountdown(Player game)
    {
        List<string> shown = [];
        // The condition is polled, so a text that stays up is seen many times and noted only when
        // it differs from the last one. The text is read before the pause is tested, so one shown
        // on the final poll still counts.
        game.WaitUntil(() =>
        {
            if (game.TextOf($"{Hud}/GetReady") is { Length: > 0 } text && text != shown.LastOrDefault())
            {
                shown.Add(text);
                game.Picture($"countdown-{shown.Count}");
            }

            return !GamePlayer.Pause;
        });
        return shown;
    }
}
