/*
 * Checks when a behaviour that rests its updates is updated again, and in which place. A Sleeper
 * notes each update in Probe's static list and rests at once, so one waking shows as one update. A
 * Nudger wakes it from inside the update pass, from either end of the execution order, while other
 * tests wake it between frames. Updates filters the list down to the update calls, which are then
 * compared in order.
 */
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Loop;

public sealed class RestingTests : EngineTest
{
    public RestingTests() => Probe.Calls.Clear();

    public enum Nudge
    {
        Wake,
        MoveParent,
    }

    [Theory]
    [InlineData(true, Nudge.Wake, "s.update", "")]
    [InlineData(true, Nudge.MoveParent, "s.update", "")]
    [InlineData(false, Nudge.Wake, "", "s.update")]
    [InlineData(false, Nudge.MoveParent, "", "s.update")]
    public void A_resting_behaviour_is_woken_in_the_pass_that_has_not_yet_reached_it(
        bool nudgedFirst, Nudge nudge, string thatFrame, string nextFrame)
    {
        Sleeper sleeper = NewSleeper("s");
        Transform parent = new SceneObject("parent").Transform;
        // The sleeper rests until moved, and moving its parent has to count as moving it.
        sleeper.Transform.SetParent(parent);
        Nudger nudger = nudgedFirst
            ? new SceneObject("n").AddComponent<FirstNudger>()
            : new SceneObject("n").AddComponent<LastNudger>();
        nudger.Target = sleeper;
        // Lets the sleeper have its first update and settle to rest; those calls are then dropped.
        Step(2);
        Probe.Take();

        nudger.Pending = nudge;
        Step();
        Assert.Equal(thatFrame, Updates());
        Step();
        Assert.Equal(nextFrame, Updates());
        Step();
        Assert.Equal("", Updates());
    }

    [Fact]
    public void The_woken_are_updated_in_their_places_among_the_others()
    {
        Sleeper a = NewSleeper("a");
        NewSleeper("b");
        new SceneObject("p").AddComponent<Probe>();
        Sleeper c = NewSleeper("c");
        Sleeper d = NewSleeper("d");
        Step();
        Assert.Equal("a.update b.update p.update c.update d.update", Updates());

        // Woken in the order d, c, a, yet updated in the order they were added. Nobody wakes b, so
        // it stays out, while p never rests.
        d.Wake();
        c.Wake();
        a.Wake();
        Step();
        Assert.Equal("a.update p.update c.update d.update", Updates());
        Step();
        Assert.Equal("p.update", Updates());
    }

    [Theory]
    [InlineData(false, "s.update p.update")]
    [InlineData(true, "p.update s.update")]
    public void A_resting_behaviour_switched_off_and_on_keeps_its_place_as_any_other_would(
        bool offForAPass, string afterwards)
    {
        Sleeper sleeper = NewSleeper("s");
        new SceneObject("p").AddComponent<Probe>();
        Step();
        Probe.Take();

        sleeper.Enabled = false;
        // Without a pass in between, the sleeper returns to its old place before p. If a pass runs
        // while it is off, it loses the place and comes back behind p. Either way, switching it on
        // ends its rest.
        if (offForAPass)
            Step();
        sleeper.Enabled = true;
        Probe.Take();
        Step();
        Assert.Equal(afterwards, Updates());
    }

    private static Sleeper NewSleeper(string name) => new SceneObject(name).AddComponent<Sleeper>();

    /// <summary>The updates since the last time, in the order they came.</summary>
    private static string Updates() => string.Join(' ', Probe.Take().Split(' ').Where(call => call.EndsWith(".update")));

    /// <summary>Notes each update, and then rests until woken or moved.</summary>
    private sealed class Sleeper : Behaviour
    {
        public void Wake() => WakeUpdates();

        protected override void OnUpdate()
        {
            Probe.Calls.Add($"{Name}.update");
            // Rest has to be asked for again in each update, or the sleeper would go on being
            // updated after its first waking.
            RestUpdates(untilMoved: true);
        }
    }

    /// <summary>Wakes its target once, from its own update.</summary>
    private abstract class Nudger : Behaviour
    {
        public Sleeper? Target;
        /// <summary>
        /// Null means there is nothing to do; a test sets it between frames and the next update
        /// uses it up.
        /// </summary>
        public Nudge? Pending;

        protected override void OnUpdate()
        {
            if (Target is null || Pending is not { } nudge)
                return;

            // Cleared before acting, so that one request nudges in one frame only.
            Pending = null;
            if (nudge == Nudge.Wake)
                Target.Wake();
            else
                Target.Transform.Parent!.LocalPosition += Vector3.Up;
        }
    }

    [ExecutionOrder(ExecutionOrderAttribute.First)]
    private sealed class FirstNudger : Nudger;

    [ExecutionOrder(ExecutionOrderAttribute.Last)]
    private sealed class LastNudger : Nudger;
}
