/*
 * Checks the platform courses from two sides: a prepared line of presses must clearly beat each
 * author's score, and a beginner's run must reach the finish in reasonable time. Courses selects
 * the fixed games made from one template and fails if there are none, so neither scenario can pass
 * on an empty list. A fixed course added to the game also needs an entry in BetterLines, or the
 * lookup by Sha1 throws.
 */
using Tamsel.Game.Model;
using Tamsel.Recorder;

namespace Tamsel.Scenarios.Platformer;

public sealed class CourseScenarios : Scenario
{
    private const string Template = "VovorUvededa2D";

    /// <summary>The one course that can't be finished without jumping off walls.</summary>
    private const string WallJumpCourse = "chimney-sweep";

    /// <summary>
    /// A higher score is better, and the margin must be exceeded: against an author's 20000, a
    /// score of 20150 still fails.
    /// </summary>
    private const double WinningMarginMilliseconds = 150;

    private static readonly Device Offline = new() { IsOffline = true };

    /// <summary>
    /// Taps places each press by X alone. The climb in chimney-sweep uses Y or After for its first
    /// four presses, then goes on with places along X.
    /// </summary>
    private static readonly Dictionary<string, Press[]> BetterLines = new()
    {
        ["sunny-steps"] = Taps(9, 12.5f, 26.5f, 63.5f, 70.5f),
        ["splash-dash"] = Taps(8, 19, 37, 48, 52.5f, 60.5f, 77),
        ["spring-fling"] = Taps(48, 68.5f),
        ["rush-hour"] = Taps(17, 28.5f, 40.5f, 43, 68.5f, 81.5f, 87, 96.5f),
        ["treetop-trail"] = Taps(9.5f, 28.5f, 55.5f, 62.5f, 69.5f),
        ["big-air"] = Taps(77.5f, 81.5f),
        ["storm-chaser"] = Taps(9, 22.5f, 54.5f, 100.5f, 106),
        ["big-top"] = Taps(18.5f, 26, 38.5f, 47.4f, 58, 70.5f, 78),
        ["chimney-sweep"] =
        [
            new() { Y = 5 }, new() { After = 0.42f }, new() { Y = 14.2f }, new() { After = 0.47f },
            .. Taps(80.5f, 88.5f),
        ],
        ["grand-tour"] = Taps(14.5f, 20.3f, 27.5f, 52.5f, 88.5f, 97, 130.5f, 141.6f, 159.5f),
    };

    [Fact]
    public void A_better_line_beats_each_author() => Play(Offline, game =>
    {
        game.WaitForHome();
        foreach (GameInstance course in Courses())
        {
            RunOutcome outcome = new Autopilot(game.Host).Play(new(course.Sha1, "rival", BetterLines[course.Sha1]));

            Assert.True(
                outcome.Replay.Score > course.PublicationScore + WinningMarginMilliseconds,
                $"{course.Name}: {outcome.Replay.Score} against the author's {course.PublicationScore}.");
        }
    });

    [Fact]
    public void A_beginner_who_taps_only_when_held_up_gets_through_courses_and_samples() => Play(Offline, game =>
    {
        game.WaitForHome();
        var samples = FixedGameInstanceManager.Instance.gameSamples.Where(IsCourse);
        Assert.All(Courses().Where(course => course.Sha1 != WallJumpCourse).Concat(samples), course =>
        {
            game.LoadCourse(course);
            game.StartRun();

            // Game time, not time on the clock: 1200 frames of 1/60 s count as 20 s, however fast
            // the test runs.
            double seconds = game.RunToTheFinish().Count * game.Host.FrameDuration.TotalSeconds;
            Assert.True(seconds < 35, $"{course.Name} took {seconds} s.");
        });
    });

    private static Press[] Taps(params float[] places) => [.. places.Select(x => new Press { X = x })];

    /// <summary>
    /// A game without a prefab compares null with the template and is left out.
    /// </summary>
    private static bool IsCourse(GameInstance game) => game.Prefab?.RefID == Template;

    private static List<GameInstance> Courses()
    {
        List<GameInstance> courses = FixedGameInstanceManager.Instance.GetFixedGames().FindAll(IsCourse);
        Assert.NotEmpty(courses);
        return courses;
    }
}
