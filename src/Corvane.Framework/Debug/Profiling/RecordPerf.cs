namespace Corvane.Framework.Debug;

/// <summary>The average of a run of frames, and how it differs from the previous record and from the first.</summary>
/// <param name="recordTime">Seconds of game time.</param>
public sealed record RecordPerf(
    FramePerf averageFramePerformance,
    int frameCount,
    float recordTime,
    int endSceneObjectCount,
    int endGameActiveObjectCount,
    int endPlayingTweenCount)
{
    public FramePerf deltaAverage { get; private set; } = new();

    public FramePerf deltaPercentAverage { get; private set; } = new();

    public FramePerf absoluteDeltaAverage { get; private set; } = new();

    public FramePerf absoluteDeltaPercentAverage { get; private set; } = new();

    public void UpdateDeltaPerformance(FramePerf lastAverageFramePerformance) =>
        (deltaAverage, deltaPercentAverage) = CompareWith(lastAverageFramePerformance);

    public void UpdateAbsoluteDeltaPerformance(FramePerf firstAverageFramePerformance) =>
        (absoluteDeltaAverage, absoluteDeltaPercentAverage) = CompareWith(firstAverageFramePerformance);

    private (FramePerf Difference, FramePerf Percent) CompareWith(FramePerf earlier) =>
        (averageFramePerformance - earlier, FramePerf.GetAsPercentDiff(earlier, averageFramePerformance));
}
