/*
 * Checks tweens and sequences by stepping frames and looking at one float field and a list of
 * callback names. TweenTo builds most of the tweens, reading and writing that field, so tweens in
 * one sequence pick up where the one before left off. Sixty default frames make up one second,
 * which the expected values rely on.
 */
using Tamsel.Engine.Tweening;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Tweening;

public class TweenTests : EngineTest
{
    private readonly List<string> calls = [];
    private float value;

    [Fact]
    public void A_tween_reads_its_start_after_the_delay_and_eases_out()
    {
        var tween = TweenTo(20, 1).WithDelay(0.5f).WhenComplete(() => calls.Add("done"));
        // Set after the tween is made but before its delay ends, so the expected values hold only
        // if the start is read late.
        value = 10;

        Step(60);
        // One second less the delay leaves t = 0.5; easing out gives 1 - 0.5 * 0.5 = 0.75, and 10
        // + 0.75 * 10 = 17.5.
        Assert.Equal(17.5f, value, 0.01f);

        Step(60);
        Assert.Equal(20, value);
        Assert.Equal(["done"], calls);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// InQuad gives 0.5 * 0.5 = 0.25. OutBack and OutElastic rise above 1 before they settle, so
    /// results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.OutElastic, 0.15f, 1.3536f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.7656f)]
    public void Eases_have_their_usual_shapes(Ease ease, float t, float expected) =>
        Assert.Equal(expected, ease.Evaluate(t), 0.001f);

    [Fact]
    public void A_looping_sequence_replays_its_steps_and_callbacks_in_order()
    {
        // One pass lasts 0.2 s: the value jumps to 5, rises by 1 to 6 at 0.1 s, then goes to 9
        // while the interval runs. Join starts its tween together with the interval, not after it.
        Tweens.Sequence()
            .AppendCallback(() => calls.Add($"start {value}"))
            .Append(TweenTo(5, 0))
            .Append(TweenTo(1, 0.1f).Relative())
            .InsertCallback(0.1f, () => calls.Add($"middle {value}"))
            .AppendInterval(0.1f)
            .Join(TweenTo(9, 0.05f))
            .WithLoops(2)
            .WhenComplete(() => calls.Add($"end {value}"));
        Tweens.Sequence().WhenComplete(() => calls.Add("empty"));
        Host.FrameDuration = TimeSpan.FromSeconds(0.25);

        Step(3);

        // The first frame of 0.25 s covers one pass and 0.05 s of the next, so "start" runs twice,
        // with the value rewound to 0. The empty sequence ends in that frame too, and the second
        // frame passes the end at 0.4 s.
        Assert.Equal(["start 0", "middle 6", "start 0", "empty", "middle 6", "end 9"], calls);
    }

    [Fact]
    public void Completing_skips_inner_callbacks_and_leaves_endless_tweens_running()
    {
        Tweens.Sequence().Append(TweenTo(3, 1)).AppendCallback(() => calls.Add("inner"))
            .WhenComplete(() => calls.Add("done")).WithId("effect");
        var endless = Tweens.Sequence().AppendInterval(1).WithLoops(Tween.Forever).WithId("effect");

        Tweens.Complete("effect");

        Assert.Equal(3, value);
        // The sequence's own completion callback runs, but not the one placed inside it.
        Assert.Equal(["done"], calls);
        Assert.Equal([endless], Tweens.GetPlaying());
    }

    [Fact]
    public void Tweens_pause_restart_and_are_killed_by_target()
    {
        TweenTo(60, 1).WithEase(Ease.Linear).WithLoops(Tween.Forever, LoopStyle.PingPong).WithTarget(this);
        Step(70);
        Tweens.Pause(this);
        Step(10);
        // The tween moves one unit per frame: 60 up, then 10 back down. The ten paused frames add
        // nothing.
        Assert.Equal(50, value, 0.01f);

        Assert.Equal(1, Tweens.Restart(this));
        Step(5);
        Tweens.Kill(this);
        Step(5);
        Assert.Equal(5, value, 0.01f);
    }

    [Fact]
    public void A_callback_that_kills_its_sequence_stops_the_rest()
    {
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() => sequence.Kill()).Append(TweenTo(1, 0)).WhenComplete(() => calls.Add("done"));

        Step();

        // The zero-length tween would have run in this same frame, so the kill must take effect in
        // the middle of the update.
        Assert.Equal(0, value);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_tween_dies_with_its_object()
    {
        var item = new SceneObject();
        // The target is set to something else to show that the tween's life hangs on the object it
        // moves, not on its target.
        var tween = item.Transform.TweenScale(2, 1).WithTarget("other").WhenComplete(() => calls.Add("done"));

        EngineObject.Destroy(item);
        Step(90);

        Assert.False(tween.IsActive);
        Assert.Empty(calls);
    }

    [Fact]
    public void Punches_and_shakes_come_back_and_rotations_take_the_way_asked_for()
    {
        var item = new SceneObject().Transform;
        var spinner = new SceneObject().Transform;
        item.PunchScale(Vector3.One, 1);
        item.ShakePosition(Vector3.One, 1);
        item.TweenLocalRotation(new Vector3(0, 0, 350), 1).WithEase(Ease.Linear);
        spinner.TweenLocalRotation(new Vector3(0, 0, 350), 1, RotationStyle.FullTurns).WithEase(Ease.Linear);

        Step(30);
        Assert.NotEqual(Vector3.One, item.LocalScale);
        Assert.NotEqual(Vector3.Zero, item.LocalPosition);
        // The short way from 0 to 350 is 10 degrees backwards, so halfway stands at -5, which
        // reads as 355. FullTurns goes forwards and reaches 175.
        Assert.Equal(355, item.EulerAngles.Z, 0.01f);
        Assert.Equal(175, spinner.EulerAngles.Z, 0.01f);

        // Frame 61 lies past the full second, where scale and position must be back exactly,
        // without a tolerance.
        Step(31);
        Assert.Equal((Vector3.One, Vector3.Zero), (item.LocalScale, item.LocalPosition));
    }

    private ValueTween<float> TweenTo(float end, float duration) =>
        Tweens.To(() => value, written => value = written, end, duration);
}
