/*
 * Checks in which frame a routine or an await goes on. The routine tests start NoteAround on the
 * shared runner, which adds the frame number to frames before and after one wait, then step the
 * engine and compare the list. StartRoutine runs up to the first yield at once, so the first note
 * is made in frame 0, before any step. The last test awaits MainThread.Delay and reads the task's
 * result instead.
 */
using System.Collections;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Loop;

public sealed class RoutineTests : EngineTest
{
    private readonly Behaviour runner = new SceneObject().AddComponent<Runner>();
    private readonly List<int> frames = [];

    /// <summary>
    /// At 60 frames a second and half speed, a scaled second lasts two real ones, hence frame 120,
    /// and a real second ends in frame 60. An inner enumerator that is already over costs no frame,
    /// so both notes then fall in frame 0.
    /// </summary>
    public static TheoryData<string, int> Waits => new()
    {
        { "next frame", 1 },
        { "end of frame", 1 },
        { "physics step", 3 },
        { "scaled second", 120 },
        { "real second", 60 },
        { "condition", 7 },
        { "routine", 1 },
        { "routine that ends at once", 0 },
        { "nested enumerator that ends at once", 0 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_routine_resumes_in_the_frame_that_ends_its_wait(string wait, int frame)
    {
        Time.Scale = 0.5f;
        runner.StartRoutine(NoteAround(wait switch
        {
            "end of frame" => Wait.EndOfFrame,
            "physics step" => Wait.FixedUpdate,
            "scaled second" => Wait.Seconds(1),
            "real second" => Wait.RealSeconds(1),
            "condition" => Wait.Until(() => Time.FrameCount == 7),
            "routine" => runner.StartRoutine(new object?[] { null }.GetEnumerator()),
            "routine that ends at once" => runner.StartRoutine(Array.Empty<object>().GetEnumerator()),
            "nested enumerator that ends at once" => Array.Empty<object>().GetEnumerator(),
            _ => null,
        }));
        Step(130);

        Assert.Equal([0, frame], frames);
    }

    /// <summary>
    /// A count of 1 means that the routine never got past its wait. Disabling the host doesn't stop
    /// it, so it makes its second note and ends by itself.
    /// </summary>
    [Theory]
    [InlineData("handle", 1)]
    [InlineData("name", 1)]
    [InlineData("deactivation", 1)]
    [InlineData("destruction", 1)]
    [InlineData("disabling", 2)]
    public void A_routine_ends_by_handle_by_name_or_with_its_host(string ending, int stepsRun)
    {
        Routine routine = runner.StartRoutine(NoteAround(null));
        Action end = ending switch
        {
            "handle" => () => runner.StopRoutine(routine),
            "name" => () => runner.StopRoutine(nameof(NoteAround)),
            "deactivation" => () => runner.SceneObject.SetActive(false),
            "destruction" => () => EngineObject.DestroyNow(runner),
            _ => () => runner.Enabled = false,
        };
        end();
        Step(2);

        Assert.Equal(stepsRun, frames.Count);
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// The condition throws in frame 2, so the failing routine never makes its second note. The 2
    /// comes from the routine waiting for it, which goes on in that same frame.
    /// </summary>
    [Fact]
    public void A_failing_routine_is_logged_and_releases_the_one_that_waits_for_it()
    {
        Routine failing = runner.StartRoutine(NoteAround(Wait.Until(() => Time.FrameCount > 1 ? throw new IOException("gone") : false)));
        runner.StartRoutine(NoteAround(failing));
        Step(3);

        Assert.Equal([0, 0, 2], frames);
        Logged.ExpectError("gone");
    }

    [Fact]
    public void An_await_follows_the_hosts_clock_and_resumes_on_the_main_thread()
    {
        // Half a second is 30 frames, so a wait begun in frame 1 ends in frame 31.
        Step();
        Task<(int Frame, bool OnMainThread)> waiting = WaitHalfASecond();
        StepUntil(() => waiting.IsCompleted);

        Assert.Equal((31, true), ResultOf(waiting));

        static T ResultOf<T>(Task<T> finished) => finished.Result;

        static async Task<(int, bool)> WaitHalfASecond()
        {
            await MainThread.Delay(TimeSpan.FromSeconds(0.5));
            return (Time.FrameCount, MainThread.IsCurrent);
        }
    }

    private IEnumerator NoteAround(object? wait)
    {
        frames.Add(Time.FrameCount);
        yield return wait;
        frames.Add(Time.FrameCount);
    }

    private sealed class Runner : Behaviour;
}
