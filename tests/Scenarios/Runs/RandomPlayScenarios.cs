using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

/// <summary>
/// Someone new to a game pokes at it at random, on a device whose frames come unevenly, until the run ends. Every run
/// must end, or else still answer someone who plays it properly.
/// </summary>
public sealed class RandomPlayScenarios : Scenario
{
    private const int Runs = 12;

    [Theory]
    [InlineData("Breaker")]
    [InlineData("BreakerBAK")]
    [InlineData("Physic2")]
    [InlineData("Physic3")]
    [InlineData("PhysicShooter")]
    [InlineData("PhysicTest")]
    [InlineData("BallChain")]
    public void Every_run_of_a_board_ends_or_still_answers(string template) => Play(game =>
    {
        for (int run = 0; run < Runs; run++)
        {
            RandomPlay play = new(game, run);
            KTWElement board = game.StartBoard(template);
            bool hasVolleys = template.StartsWith("Breaker", StringComparison.Ordinal);
            VolleyWatch? volleys = hasVolleys ? VolleyWatch.On(board) : null;

            play.UntilTheRunEnds(seconds: 60);
            Assert.True(volleys?.LongestWait is null or < VolleyWatch.Limit, $"Run {run}: {volleys?.Describe()}");
            if (GamePlayer.IsRunInProgress)
                BoardProbe.AssertAnswers(game, template, board);
            play.Leave();
        }
    });

    [Theory]
    [InlineData("sunny-steps")]
    [InlineData("feather-weather")]
    [InlineData("dusty-downs")]
    public void Every_run_of_a_course_ends_or_still_answers(string course) => Play(game =>
    {
        for (int run = 0; run < Runs; run++)
        {
            RandomPlay play = new(game, run);
            game.LoadCourse(course);
            game.StartRun();

            play.UntilTheRunEnds(seconds: 45);
            if (GamePlayer.IsRunInProgress)
                CourseProbe.AssertAnswers(game);
            play.Leave();
        }
    });
}

/// <summary>Random presses, holds, drags and rests, each frame of its own length.</summary>
internal sealed class RandomPlay
{
    private const int LongestRestFrames = 60;
    private const double LongestDragPixels = 150;
    private readonly Player game;
    private readonly System.Random random;

    public RandomPlay(Player game, int seed)
    {
        this.game = game;
        random = new System.Random(seed);
        Random.Seed(seed);
        game.Host.FrameDuration = Smooth;
    }

    public static TimeSpan Smooth { get; } = TimeSpan.FromSeconds(1 / 60.0);

    public void UntilTheRunEnds(double seconds)
    {
        float until = Time.Elapsed + (float)seconds;
        while (GamePlayer.IsRunInProgress && Time.Elapsed < until)
        {
            game.Host.FrameDuration = NextFrameLength();
            Act();
            ResumeIfPaused();
        }

        game.Host.FrameDuration = Smooth;
    }

    /// <summary>Ends the run if it goes on, and lets its end play out.</summary>
    public void Leave()
    {
        game.Host.Input.MouseUp(game.At(0.5f, 0.5f));
        if (GamePlayer.IsRunInProgress)
            GamePlayer.TriggerPlayEnd(PlayResult.Neutral);
        game.Wait(1);
    }

    /// <summary>Mostly smooth; now and then a hitch, and rarely one as long as the loop allows.</summary>
    private TimeSpan NextFrameLength() => random.Next(10) switch
    {
        < 6 => Smooth,
        < 9 => TimeSpan.FromMilliseconds(random.Next(5, 100)),
        _ => TimeSpan.FromSeconds(0.4),
    };

    private void Act()
    {
        Vector2 from = game.At(random.NextSingle(), 0.1f + 0.75f * random.NextSingle());
        switch (random.Next(5))
        {
            case 0:
                game.Tap(from);
                break;
            case 1:
                game.Hold(from, frames: random.Next(2, 40));
                break;
            case 2:
            case 3:
                Vector2 by = new(Pixels(), Pixels());
                game.Drag(from, from + by, frames: random.Next(1, 10), restFrames: random.Next(0, 5));
                break;
            default:
                game.Step(random.Next(1, LongestRestFrames));
                break;
        }
    }

    private float Pixels() => (float)((random.NextDouble() * 2 - 1) * LongestDragPixels);

    /// <summary>A stray press may land on the pause button; the player then goes on.</summary>
    private void ResumeIfPaused()
    {
        if (!GamePlayer.Pause || !GamePlayer.IsRunInProgress)
            return;

        game.Host.FrameDuration = Smooth;
        GamePlayer.Play();
        game.WaitForRun();
    }
}

/// <summary>Times each wait for the balls of a volley to come back, while the board is shown and not paused.</summary>
internal sealed class VolleyWatch : Behaviour
{
    /// <summary>Each ball is back at most 7.5 s after it is fired, and a volley is fired within a second.</summary>
    public const float Limit = 10;

    private KTWElement? board;
    private int lastAlive;
    private int aliveAtLongest;
    private float waited;

    public float? LongestWait { get; private set; }

    public static VolleyWatch On(KTWElement board)
    {
        var watch = board.UISceneObject.AddComponent<VolleyWatch>();
        watch.board = board;
        return watch;
    }

    public string Describe() =>
        $"waited {LongestWait:F1} s for {aliveAtLongest} balls, at row {board?.Get("currentLine")}";

    protected override void OnUpdate()
    {
        int alive = board?.Get("ballAlive") as int? ?? 0;
        bool isWaiting = alive > 0 && alive == lastAlive && GamePlayer.IsPlaying(includeCountDown: false);
        waited = isWaiting ? waited + Time.DeltaTime : 0;
        lastAlive = alive;
        if (isWaiting && waited > LongestWait.GetValueOrDefault())
            (LongestWait, aliveAtLongest) = (waited, alive);
    }
}

/// <summary>What each board does for a player who plays it as it is meant to be played.</summary>
internal static class BoardProbe
{
    private const int MostDragsToAim = 40;
    private const float AimableDegrees = 60;
    private const float PixelsPerDrag = 200;

    public static void AssertAnswers(Player game, string template, KTWElement board)
    {
        Vector2 middle = game.At(0.5f, 0.5f);
        switch (template)
        {
            case "Breaker" or "BreakerBAK":
                Shoot(game, board);
                break;
            case "Physic2" or "Physic3":
                AssertChanges(
                    () => board.RequireChild("AimingLine").ZRotation,
                    () => game.Drag(middle, middle + new Vector2(40, 0)));
                break;
            case "PhysicShooter":
                AssertChanges(() => board.RequireChild("Ship").Y, () => game.Drag(middle, middle + new Vector2(0, 60)));
                break;
            case "PhysicTest":
                AssertChanges(() => board.RequireChild("LeftFlipper").ZRotation, () => game.Tap(game.At(0.7f, 0.75f)));
                break;
            case "BallChain":
                AssertChanges(
                    () => board.RequireChild("MasterBall").X, () => game.Drag(middle, middle + new Vector2(80, 0)));
                break;
            default:
                throw new ArgumentException($"No probe for {template}.", nameof(template));
        }
    }

    private static void AssertChanges(Func<float> value, Action input)
    {
        float before = value();
        input();
        Assert.NotEqual(before, value());
    }

    /// <summary>Waits out the volley in flight, turns the launcher into range, fires and sees it through.</summary>
    private static void Shoot(Player game, KTWElement board)
    {
        game.WaitUntil(() => !GamePlayer.IsRunInProgress || IsAiming(board), VolleyWatch.Limit);
        KTWElement aim = board.RequireChild("AimingLine");
        for (int drag = 0; GamePlayer.IsRunInProgress && Math.Abs(aim.ZRotation) > AimableDegrees; drag++)
        {
            Assert.True(drag < MostDragsToAim, $"The launcher stays at {aim.ZRotation} degrees.");
            float by = Math.Clamp(-aim.ZRotation, -PixelsPerDrag, PixelsPerDrag);
            game.Drag(game.At(0.5f, 0.5f), game.At(0.5f, 0.5f) + new Vector2(by, 0), frames: 4);
            game.WaitUntil(() => IsAiming(board), VolleyWatch.Limit);
        }

        if (!GamePlayer.IsRunInProgress)
            return;

        game.Drag(game.At(0.5f, 0.5f), game.At(0.5f, 0.45f), frames: 4);
        game.WaitUntil(() => !GamePlayer.IsRunInProgress || board.Get("ballAlive") is > 0, seconds: 2);
        game.WaitUntil(() => !GamePlayer.IsRunInProgress || IsAiming(board), VolleyWatch.Limit);
    }

    private static bool IsAiming(KTWElement board) => board.Get("ballAlive") as int? is null or 0;
}

/// <summary>What the character of each template does when the player presses.</summary>
internal static class CourseProbe
{
    private const int PressFrames = 20;
    private const float SmallestChange = 0.01f;

    /// <summary>A press changes how the character moves: it jumps, flaps or speeds up.</summary>
    public static void AssertAnswers(Player game)
    {
        game.Step(PressFrames);
        Vector2 coasting = Motion(game);
        game.Host.Input.MouseDown(game.At(0.5f, 0.4f));
        float largest = 0;
        for (int frame = 0; frame < PressFrames && GamePlayer.IsRunInProgress; frame++)
        {
            game.Step();
            largest = Math.Max(largest, Vector2.Distance(coasting, Motion(game)));
        }

        Assert.True(!GamePlayer.IsRunInProgress || largest > SmallestChange, "The character no longer answers.");
    }

    private static Vector2 Motion(Player game) => PlayerController.Instance is { } runner
        ? runner.velocity
        : game.Character.RequireComponent<Body>().Velocity;
}
