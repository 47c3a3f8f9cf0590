/*
 * Checks calls that a script program runs later: delayed, next-frame, tweened and waited-for
 * calls, iterators, and script functions handed out as delegates. The script functions record
 * their marks in the script variable log, which Calls reads back, so the expected text shows both
 * which calls ran and in what order. Time moves forward through Step and StepSeconds, and whatever
 * is in the log before a step ran immediately.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Script;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Script;

public sealed class ScheduledCallTests : FrameworkTest
{
    /// <summary>
    /// Most functions append to log, but fade overwrites it, so after a tween it holds the last
    /// value alone. The self parameter of first and longerFirst is filled in by the delegate, whose
    /// caller passes just the remaining arguments.
    /// </summary>
    private readonly KeltScriptProgram _program = new("""
        string log = '';
        void f(string mark) { log += mark; }
        void g(string mark) { log += mark; }
        void first(KeltScriptBaseProgram self, string mark) { log += mark; }
        void finish(KeltScriptBaseProgram self) { log += '['; ScriptUtils.CompleteCall(self, 'g'); log += ']'; }
        void fade(float value, string mark) { log = mark + value; }
        double longerFirst(KeltScriptBaseProgram self, string a, string b) { return b.Length - a.Length; }
        IEnumerator blink() { log += 'a'; yield return null; log += 'b'; yield return Wait.Seconds(1); log += 'c'; }
        """);

    private string? Calls => _program.GetVariable("log")?.GetValue() as string;

    [Fact]
    public void An_iterator_runs_as_a_routine_across_frames()
    {
        // Starting the routine runs it up to its first yield, so 'a' is logged before any step.
        SystemUpdaterComponent.Instance.StartRoutine(_program.Exec<IEnumerator>("blink")!);
        Assert.Equal("a", Calls);

        // Half a second is enough to pass the null yield but not the one-second wait that begins
        // after it.
        StepSeconds(0.5);
        Assert.Equal("ab", Calls);

        StepSeconds(1);
        Assert.Equal("abc", Calls);
    }

    [Fact]
    public void A_delayed_call_runs_once_at_its_time()
    {
        // With no delay the call runs at once, which is why "a" leads the log, and there is no
        // pending call to return an id for. A function that does not exist gives the same invalid
        // id.
        Assert.Equal(ScriptUtils.InvalidCall, ScriptUtils.CallDelayed(0, _program, "f", "a"));
        Assert.Equal(ScriptUtils.InvalidCall, ScriptUtils.CallNextFrame(_program, "absent"));
        ScriptUtils.CallDelayed(1, _program, "f", "c");
        ScriptUtils.CallNextFrame(_program, "f", "b");

        StepSeconds(0.5);
        Assert.Equal("ab", Calls);

        StepSeconds(1);
        // The call marked "c" has already run at its time, so completing must not add a second
        // "c".
        ScriptUtils.CompleteCall(_program);
        Assert.Equal("abc", Calls);
    }

    [Fact]
    public void A_cancelled_call_is_not_run_by_completing()
    {
        Assert.True(ScriptUtils.CancelDelayedAction(ScriptUtils.CallDelayed(1, _program, "f", "by id")));
        ScriptUtils.CallDelayed(1, _program, "g", "by name");
        ScriptUtils.CallDelayed(1, _program, "f", "kept");
        // Cancelling by name removes the pending call to g and leaves the remaining call to f
        // alone.
        ScriptUtils.CancelCall(_program, "g");

        ScriptUtils.CompleteCall(_program);
        // Stepping past the original due time shows that the completed call does not run again and
        // the cancelled ones stay away.
        StepSeconds(2);

        Assert.Equal("kept", Calls);
    }

    [Fact]
    public void A_completed_call_may_complete_others()
    {
        ScriptUtils.CallDelayed(1, _program, "finish", _program);
        ScriptUtils.CallDelayed(1, _program, "f", "f");
        ScriptUtils.CallDelayed(1, _program, "g", "g");

        // Calls complete in the order they were scheduled. finish logs '[' and completes g from
        // inside, then logs ']'; f follows, and g is not run again although it was pending when
        // the outer completion began.
        ScriptUtils.CompleteCall(_program);

        Assert.Equal("[g]f", Calls);
    }

    [Fact]
    public void A_callback_from_a_worker_runs_on_the_main_thread()
    {
        var callback = ScriptUtils.CreateGenericAction<string>(_program, "first");
        var worker = new Thread(() => callback("late"));
        worker.Start();
        // The worker has made its call before the main thread makes its own, yet "now," comes
        // first: the worker's call waits for the next step, while a call on the main thread runs
        // directly.
        worker.Join();
        callback("now,");

        Step();

        Assert.Equal("now,late", Calls);
    }

    [Fact]
    public void A_tweened_call_gets_the_value_first()
    {
        ScriptUtils.CallTween(_program, "fade", 0, 4, 0.5f, "at ");
        // The tween lasts half a second, so one second takes it past its end, where the value is
        // exactly 4. The extra argument follows the value.
        StepSeconds(1);

        Assert.Equal("at 4", Calls);
    }

    [Fact]
    public void A_script_function_orders_a_list()
    {
        List<string> words = ["bb", "a", "ccc"];
        // A positive result puts a after b, so b.Length - a.Length sorts longer words first. The
        // script returns a double, which has to be converted to the int a comparison needs.
        words.Sort(ScriptUtils.CreateComparisonDelegate<string>(_program, "longerFirst"));

        Assert.Equal(["ccc", "bb", "a"], words);
    }

    [Fact]
    public void A_wait_ends_when_ready_or_when_its_time_is_up()
    {
        int tests = 0;
        var outcomes = new List<string>();
        Action Note(string outcome) => () => outcomes.Add(outcome);
        // This condition counts its own evaluations and does not hold, so the wait runs out its
        // full second. The next wait watches the same counter and ends once two evaluations have
        // happened, between "short" and "late".
        ScriptUtils.WaitWithTimeout(0.25f, 1, () => ++tests < 0, Note("never"), Note("late"));
        ScriptUtils.WaitWithTimeout(1, () => tests > 1, Note("ready"), Note("never"));
        ScriptUtils.WaitWithTimeout(0.1f, () => false, Note("never"), Note("short"));

        StepSeconds(2);

        Assert.Equal(["short", "ready", "late"], outcomes);
        Assert.Equal(5, tests);
    }
}
