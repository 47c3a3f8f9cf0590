/*
 * Tests the measuring tools: laps of ProfilerHelper, frame records of QaPerfReportManager and the
 * label of FPSDisplay. The tests move time themselves, with Clock.Advance or Step, so they can
 * assert exact figures.
 */
using Corvane.Framework.Debug;
using Tamsel.Engine.UiKit;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Debug;

public sealed class ProfilingTests : FrameworkTest
{
    [Fact]
    public void ATagKeepsOnlyItsLastLap()
    {
        var profiler = new ProfilerHelper("Loading");
        // Starting a tag ends the lap before it. The second lap of a, 1 s, replaces its 9 s, so
        // the total is 1 + 3 = 4 s and the shares are 25% and 75%.
        foreach ((string tag, int seconds) in new[] { ("a", 9), ("b", 3), ("a", 1) })
        {
            profiler.StartProfiling(tag);
            Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        }

        profiler.StopProfiling();

        Assert.Equal(
            "Loading\n1.00000 - 25.0% - a\n3.00000 - 75.0% - b\n4.00000 - TOTAL\n",
            profiler.GetFormattedResult().Replace(',', '.'));
    }

    [Fact]
    public void ARecordIsComparedWithThePreviousOneAndTheFirst()
    {
        QaPerfReportManager manager = new SceneObject().AddComponent<QaPerfReportManager>();
        float load = 0;
        // Reads the captured variable in each frame, so a record's average equals the value passed
        // to Record.
        manager.onLatePhase += frame => frame.values["load"] = load;

        RecordPerf Record(float value)
        {
            load = value;
            manager.StartRecord();
            Step(4);
            return manager.StopRecord();
        }

        Record(10);
        Record(20);
        RecordPerf last = Record(30);

        // The third record is 30 - 20 = 10 above the previous one and (30 - 10) / 10 = 200% above
        // the first.
        Assert.Equal((4, 3), (last.frameCount, last.endSceneObjectCount));
        Assert.Equal(
            (10f, 200f),
            (last.deltaAverage.GetValue("load"), last.absoluteDeltaPercentAverage.GetValue("load")));
    }

    [Fact]
    public void TheFrameRateShownStartsFromASmoothedFrameTimeOfNothing()
    {
        var display = new SceneObject();
        var label = display.AddComponent<Label>();
        display.AddComponent<FPSDisplay>();

        Step();

        Assert.Equal($"600\n{Host.ScreenSize.X} x {Host.ScreenSize.Y}", label.Text);
    }
}
