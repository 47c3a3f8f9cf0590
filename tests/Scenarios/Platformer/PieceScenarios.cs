/*
 * Checks how the runner reacts to the pieces of a course, judged by position, speed and animation.
 * Try loads a small course, runs it for a set time with presses at given x positions, and returns
 * the recorded moments, from which the scenarios take the peak, the end or one stretch. Scenarios
 * play several courses in the same game, so what they read from game.Runner belongs to the latest
 * Try. The plain state that AssertRunsOn looks for at the end is running at speed 8 on the floor
 * at height 0.
 */
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using static Tamsel.Game.Player.PlayerAnimations;
using static Tamsel.Scenarios.Player;

namespace Tamsel.Scenarios.Platformer;

public sealed class PieceScenarios : Scenario
{
    private static readonly Device Offline = new() { IsOffline = true };

    [Fact]
    public void TheRunnerJumpsTwiceClimbsWallsAndStopsAtFences() => Play(Offline, game =>
    {
        Assert.InRange(Highest(Try(game, 1.5, [], 7)), 2.2f, 2.6f);
        // Three presses, but a single jump peaks at about 2.4, so a limit of 4.9 leaves room for
        // two jumps and not for a third.
        Assert.InRange(Highest(Try(game, 2, [], 7, 10, 12.5f)), 4.2f, 4.9f);

        // Pieces are placed by their centre: this block covers x 10 to 14 and is 5 high, so ending
        // beyond 14 means the runner got over it.
        List<Moment> climb = Try(game, 2.5, [Piece("Block1x1", 12, 2.5f, 4, 5)]);
        Assert.Contains(climb, moment => moment.Animation == WallSliding);
        Assert.True(climb[^1].Position.X > 14);

        // This wall is 12 high with its near side at x 11. The runner must end up going left at
        // full speed without ever getting into it.
        List<Moment> turnedBack = Try(game, 4, [Piece("Platform", 12, 6, 2, 12)]);
        Assert.Equal(-8, turnedBack[^1].Velocity.X, 0.1f);
        Assert.All(turnedBack, moment => Assert.True(moment.Position.X < 10.8f));

        Assert.InRange(Try(game, 2, [Piece("Fence", 10.5f, 0.5f)])[^1].Position.X, 9.8f, 10);
        // The press at 9.85 lies within the range where the fence stops the runner, so this is a
        // jump from standing against it.
        Assert.True(Try(game, 2, [Piece("Fence", 10.5f, 0.5f)], 9.85f)[^1].Position.X > 14);

        List<Moment> pastAnArrow = Try(game, 1, [Piece("Arrow", 8.5f, 0.5f)]);
        // The first ten moments are left out, so only the pace after the start is held to 8.
        Assert.All(pastAnArrow[10..], moment => Assert.Equal(8, moment.Velocity.X, 0.1f));
    });

    [Fact]
    public void BumpersAndSlopesThrowTheRunnerUp() => Play(Offline, game =>
    {
        // No presses are given, so the height comes from the pieces; each range lies above the 2.6
        // that a plain jump may reach.
        Assert.InRange(Highest(Try(game, 2, [Piece("Jumper", 9.5f, 0.5f)])), 4.8f, 5.5f);
        Assert.InRange(Highest(Try(game, 2, [Piece("BigBumper", 10, 0.5f)])), 10.5f, 12);
        Assert.InRange(Highest(Try(game, 2, [Piece("SlidingRamp", 10.5f, 1)])), 3, 4.5f);
    });

    [Fact]
    public void FloorsChangeTheRunnersSpeed() => Play(Offline, game =>
    {
        AssertPace(11.5f, BarrelRoll, Piece("Rolling", 14, 0.5f, 12, 1));
        AssertPace(15, SlideFeet, Piece("Slider", 14, 0.5f, 12, 1));
        AssertPace(4, Swim, Piece("Pool", 14, 1, 12, 2));
        // The floor is 4 high here, so the runner starts on a platform of the same height to enter
        // it from the top.
        AssertPace(14, SlideFeet,
            Piece("Start", 5.5f, 4.5f), Piece("Platform", 6, 2, 4, 4), Piece("Slider2", 14, 2, 12, 4));
        AssertPace(12.8f, Run, Piece("Start", 9.5f, 1.5f), Piece("ConveyorBelt", 14, 0.5f, 12, 1));
        // The same belt with state 1 runs against the runner: 5 instead of 12.8.
        AssertPace(5, Run, Piece("Start", 9.5f, 1.5f), Piece("ConveyorBelt", 14, 0.5f, 12, 1, state: 1));

        // Each floor covers x 8 to 20, so the first moment past 15 is well inside it. The run is
        // long enough to leave it again: the pool's 12 units at speed 4 take 3 of the 4.5 seconds.
        void AssertPace(float speed, PlayerAnimations animation, params EntityInstance[] pieces)
        {
            List<Moment> run = Try(game, 4.5, pieces);
            Moment halfway = run.Find(moment => moment.Position.X > 15);
            Assert.Equal(speed, halfway.Velocity.X, 0.2f);
            Assert.Equal(animation, halfway.Animation);
            AssertRunsOn(run);
        }
    });

    [Fact]
    public void HoldsCarryTheRunnerAndLetGo() => Play(Offline, game =>
    {
        // The ledge covers x 4 to 8 with its top at 5, which lets the runner reach the pole and
        // the zip line from above.
        EntityInstance ledge = Piece("Platform", 6, 2.5f, 4, 5);
        EntityInstance onTheLedge = Piece("Start", 5.5f, 5.5f);

        // Twice, because the second course gets the pooled pieces of the first.
        AssertRide(Swing, new Vector2(8, 0), Piece("HorizontalLadder", 12, 2.5f, 8, 1), Piece("Jumper", 7.5f, 0.5f));
        AssertRide(Swing, new Vector2(8, 0), Piece("HorizontalLadder", 12, 2.5f, 8, 1), Piece("Jumper", 7.5f, 0.5f));
        AssertRide(ClimbUp, new Vector2(0, 5), Piece("Rope", 9.5f, 2.5f));
        AssertRide(ClimbDown, new Vector2(0, -4.5f), onTheLedge, ledge, Piece("Pole", 9.5f, 3, 1, 6));
        AssertRide(HangingIdle, new Vector2(10, -2.5f), onTheLedge, ledge, Piece("ZipLine", 14, 5));
        AssertRide(BarrelRoll, new Vector2(0, 6), Piece("TornadoLine", 10.5f, 4));

        // Compares the way from the first to the last moment in the given animation with the
        // expected one, allowing 1.2 units of difference. Afterwards the runner must be running
        // normally and have the usual scale of 0.8, so nothing of the hold stays with them.
        void AssertRide(PlayerAnimations animation, Vector2 way, params EntityInstance[] pieces)
        {
            List<Moment> run = Try(game, 3.5, pieces);
            List<Moment> ride = run.FindAll(moment => moment.Animation == animation);
            Assert.NotEmpty(ride);
            Vector2 travelled = ride[^1].Position - ride[0].Position;
            Assert.True(Vector2.Distance(way, travelled) < 1.2f, $"{animation} went {travelled}.");
            AssertRunsOn(run);
            Assert.Equal(new Vector3(0.8f, 0.8f, 0.8f), game.Runner.Transform.WorldScale, (a, b) => a == b);
        }
    });

    [Fact]
    public void ATrapezeSwingsUntilTheRunnerJumpsAndThenFlingsThem() => Play(Offline, game =>
    {
        EntityInstance[] course = [Piece("Trapeze", 10.5f, 5.5f)];

        List<Moment> hanging = Try(game, 4, course, 7.5f);
        Assert.Equal(HangingIdle, hanging[^1].Animation);
        // The swing reaches at least x 14 and at most 17, which is why the second press below, at
        // 14.5, can happen while the runner hangs.
        Assert.InRange(hanging.Max(moment => moment.Position.X), 14, 17);

        List<Moment> flung = Try(game, 3.5, course, 7.5f, 14.5f);
        Assert.True(Highest(flung) > 6);
        AssertRunsOn(flung);
        // The tilt of the swing must be gone after landing.
        Assert.Equal(Quaternion.Identity, game.Runner.Transform.Rotation, (a, b) => a == b);

        // Jumping off the end of a line takes the runner out of its trigger and straight back in.
        AssertRunsOn(Try(game, 4.5, [.. course, Piece("ZipLine", 24, 8)], 7.5f, 14.5f));
    });

    [Fact]
    public void AZipLineThatIsTurnedRoundSendsTheRunnerBack() => Play(Offline, game =>
    {
        // The bumper at 18.5 lifts the runner to the far end of the line, so hanging at x below 12
        // shows the ride went left.
        List<Moment> run = Try(game, 3, [Piece("Jumper", 18.5f, 0.5f), Piece("ZipLine", 17, 5, state: 1)]);

        Assert.Contains(run, moment => moment is { Animation: HangingIdle, Position.X: < 12 });
        Assert.True(run[^1].Velocity.X < -7);
    });

    [Fact]
    public void NoJumbleOfPiecesLosesTheRunner() => Play(Offline, game =>
    {
        // An empty course is loaded first, because the template with its list of models is read
        // from the current game.
        game.LoadCourse();
        GamePrefab template = Assert.IsType<GamePrefab>(GamePlayer.currentGame?.Template);
        string[] models =
            [.. template.GetEntityModels().Where(model => model.Clonable).Select(model => model.ID ?? "")];
        // The seed fixes the whole jumble, so the number in a failure message is enough to repeat
        // it. An added or reordered draw from the dice changes what the seeds produce.
        for (int seed = 0; seed < 25; seed++)
        {
            System.Random dice = new(seed);
            // Fourteen pieces stand 3 apart from x 14.5 to 53.5, at heights from 0.5 to 3.5. The
            // integer division gives state 1 only for a draw of 4, so about one piece in five.
            EntityInstance[] pieces = [.. Enumerable.Range(0, 14).Select(index => Piece(
                models[dice.Next(models.Length)], 14.5f + index * 3, 0.5f + dice.Next(4), state: dice.Next(5) / 4))];
            float[] jumpsAt = [.. Enumerable.Range(0, 20).Select(_ => 8 + dice.NextSingle() * 50).Order()];

            List<Moment> run = Try(game, 8, pieces, jumpsAt);

            Assert.True(run.TrueForAll(IsOnTheStage),
                $"Jumble {seed} lost the runner: {run.Find(moment => !IsOnTheStage(moment))}");
            Assert.True(game.Runner.Transform.WorldScale == Vector3.One * 0.8f, $"Jumble {seed} resized the runner.");
            // A runner who is held by a piece may be unable to move; one who is neither held nor
            // able to move is stuck for good.
            Assert.True(game.Runner.IsOwned || game.Runner.canMove, $"Jumble {seed} froze the runner.");
        }

        // Being below the floor is accepted only while the runner is carried or has no velocity at
        // all.
        static bool IsOnTheStage(Moment moment) =>
            moment.Position is { X: > 0, Y: < 40 } && moment.Velocity.Magnitude < 60
            && (moment.Position.Y > -0.03f || IsCarried(moment));

        static bool IsCarried(Moment moment) =>
            moment.Velocity == Vector2.Zero || moment.Animation is HangingIdle or BarrelRoll;
    });

    private static List<Moment> Try(Player game, double seconds, EntityInstance[] pieces, params float[] jumpsAt)
    {
        game.LoadCourse(pieces);
        game.StartRun();
        return game.RunFor(seconds, jumpsAt);
    }

    private static float Highest(List<Moment> run) => run.Max(moment => moment.Position.Y);

    /// <summary>
    /// Looks at the last moment only, so the run must last long enough for the runner to land and
    /// regain the normal pace.
    /// </summary>
    private static void AssertRunsOn(List<Moment> run)
    {
        Assert.Equal(Run, run[^1].Animation);
        Assert.Equal(8, run[^1].Velocity.X, 0.1f);
        Assert.Equal(0, run[^1].Position.Y, 0.01f);
    }
}
