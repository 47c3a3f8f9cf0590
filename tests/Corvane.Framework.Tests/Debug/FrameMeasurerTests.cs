/*
 * Checks how frame time is split into phases and averaged. The tests run on the headless host's
 * clock, which moves by the set frame duration and by what PhaseLoad adds, so the durations are
 * exact and no real time is waited for. FrameMeasurer raises its static FrameEnd after a frame,
 * and the details gather in _frames. The last tests cover the running median and average on their
 * own.
 */
using System.Collections;
using Corvane.Framework.Debug;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Tweening;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Debug;

public sealed class FrameMeasurerTests : EngineTest
{
    private readonly List<FrameDetails> _frames = [];

    public FrameMeasurerTests() => FrameMeasurer.FrameEnd += _frames.Add;

    public override void Dispose()
    {
        // The event is static and would keep feeding this list after the test; the delegate made
        // here equals the one added, so it is removed.
        FrameMeasurer.FrameEnd -= _frames.Add;
        base.Dispose();
    }

    [Fact]
    public void EachPhaseOfAFrameWithThreeFixedStepsIsTimedWhereTheEngineRunsIt()
    {
        Host.FrameDuration = TimeSpan.FromMilliseconds(60);
        PhaseLoad load = new SceneObject().AddComponent<PhaseLoad>();
        // These frames run with the load off, so the routines and the tween are already going when
        // the measured frame begins.
        Step(2);

        load.IsOn = true;
        Step();
        FrameDetails frame = _frames[^1];

        // A third of each millisecond count per fixed step, each step in the frame.
        Assert.Equal(3, frame.physicsPassesCount);
        // Three fixed steps give 3 x 1 = 3 and 3 x 4 = 12, together 15 of physics. Update 2, tween
        // 5 and late update 3 make 10 of game logic. With the 60 of overhead and 6 at the end of
        // the frame the total is 60 + 15 + 10 + 6 = 91.
        Assert.Equal(
            [60, 3, 0, 12, 15, 2, 5, 3, 10, 0, 6, 91],
            new[]
            {
                frame.overheadDuration, frame.fixedStepDuration, frame.internalPhysicsDuration,
                frame.afterFixedStepDuration, frame.physicsDuration, frame.updateDuration,
                frame.internalAnimationDuration, frame.latePhaseDuration, frame.gameLogicDuration,
                frame.renderingDuration, frame.endOfFrameDuration, frame.totalFrameTime,
            }.Select(ticks => (double)FrameDetails.TicksToMS(ticks)));
        Assert.Equal(1000 / 91f, frame.frameFps, 3);
    }

    [Fact]
    public void AFrameWithoutAFixedStepHasNoPhysicsAndNoOverhead()
    {
        // Frames of 10 ms are shorter than a fixed step, so some run none and others run one;
        // overhead is counted in the latter.
        Host.FrameDuration = TimeSpan.FromMilliseconds(10);
        Step(4);

        FrameDetails withoutStep = _frames.First(frame => frame.physicsPassesCount == 0);
        Assert.Equal(
            (0, 0, 0, 0),
            (withoutStep.physicsDuration, withoutStep.fixedStepDuration, withoutStep.afterFixedStepDuration,
                withoutStep.overheadDuration));
        Assert.Contains("Physics update count: 0\n", withoutStep.ToString());
        Assert.Contains(_frames, frame => frame.physicsPassesCount == 1 && frame.overheadDuration > 0);
    }

    [Fact]
    public void ASessionAveragesThePhasesOnlyAtItsStopUnlessAskedToFollowEachFrame()
    {
        Host.FrameDuration = TimeSpan.FromMilliseconds(20);
        Step();
        CorvaneProfiler.ProfilerSession atStop = CorvaneProfiler.Start(updateAvgEachFrame: false);
        CorvaneProfiler.ProfilerSession following = CorvaneProfiler.Start(updateAvgEachFrame: true);
        Step(3);

        // A session that does not follow each frame reads zero until Stop works out its averages.
        Assert.Equal(0, atStop.totalFrameDurationAvg.Average);
        Assert.Equal(20, FrameDetails.TicksToMS((long)following.totalFrameDurationAvg.Average), 3);

        atStop.Stop();
        following.Stop();
        Step();
        // Both sessions covered the same frames, so the two ways of averaging must agree.
        Assert.Equal(following.averageFPS, atStop.averageFPS);
        Assert.Equal(1, atStop.physicsPassesCountAvg.Average);
    }

    [Fact]
    public void TheMeasurerRecoversItsFrameRateOverTheLastThirtyFrames()
    {
        Host.FrameDuration = TimeSpan.FromMilliseconds(20);
        Step(5);
        Host.FrameDuration = TimeSpan.FromMilliseconds(40);
        // Thirty frames of 40 ms push the five faster ones out of the window, leaving 1000 / 40 =
        // 25.
        Step(30);

        Assert.Equal(25, FrameMeasurer.Instance.averageFPS, 2);
    }

    /// <summary>
    /// A range of -1 keeps all values, and a range of 3 the latest three: 9, 1, 2, 8, 7 leaves 2,
    /// 8, 7 with median 7. An even count takes the upper middle, so 1, 2, 3, 4 gives 3.
    /// </summary>
    [Theory]
    [InlineData(-1, new float[] { 7 }, 7)]
    [InlineData(-1, new float[] { 5, 1, 3 }, 3)]
    [InlineData(-1, new float[] { 1, 2, 3, 4 }, 3)]
    [InlineData(-1, new float[] { 1, 2, 3, 4, 5, 6, 7 }, 4)]
    [InlineData(3, new float[] { 5, 1, 3, 4 }, 3)]
    [InlineData(3, new float[] { 9, 1, 2, 8, 7 }, 7)]
    public void TheMedianIsTheMiddleOfTheLatestValues(int range, float[] values, float median)
    {
        var running = new MedianOf(range);
        foreach (float value in values)
            running.Feed(value);

        Assert.Equal(median, running.Median);
    }

    [Fact]
    public void AWindowedAverageDropsItsOldestValue()
    {
        var average = new AverageOf(3, autoUpdate: true);
        foreach (float value in new float[] { 30, 1, 2, 3 })
            average.Feed(value);

        // The 30 has left the window of three, so the average is (1 + 2 + 3) / 3 = 2; with it the
        // result would be 9.
        Assert.Equal(2, average.Average);
    }

    /// <summary>Takes known time in each phase that a game's own code can fill.</summary>
    private sealed class PhaseLoad : Behaviour
    {
        private static readonly TimeSpan Millisecond = TimeSpan.FromMilliseconds(1);

        public bool IsOn { get; set; }

        protected override void OnCreate()
        {
            StartRoutine(AfterEachFixedStep());
            StartRoutine(AtEndOfFrame());
            // The tween's callback runs between update and late update, the phase measured as
            // internal animation; its length must outlast the test.
            Tweens.Between(0, 1, 100, _ => Take(5));
        }

        protected override void OnFixedUpdate() => Take(1);

        protected override void OnUpdate() => Take(2);

        protected override void OnLateUpdate() => Take(3);

        private IEnumerator AfterEachFixedStep()
        {
            while (true)
            {
                // Resumes after every fixed step, so a frame with three steps takes the 4 ms three
                // times.
                yield return Wait.FixedUpdate;
                Take(4);
            }
        }

        private IEnumerator AtEndOfFrame()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                Take(6);
            }
        }

        private void Take(int milliseconds)
        {
            // Moves the host's clock forward instead of sleeping, which needs the headless host.
            if (IsOn)
                ((HeadlessHost)Tamsel.Engine.Platform.Host.Current).Clock.Advance(milliseconds * Millisecond);
        }
    }
}
