namespace Corvane.Framework.Debug;

/// <summary>One frame's measurements, under keys that those who measure choose.</summary>
/// <remarks>Frames that are averaged or compared must have the same keys.</remarks>
public sealed class FramePerf
{
    public FramePerf() => values = [];

    public FramePerf(FramePerf other) => values = new(other.values);

    private FramePerf(FramePerf keys, Func<object, float> measure) =>
        values = keys.values.Keys.ToDictionary(key => key, measure);

    public Dictionary<object, float> values { get; }

    public static FramePerf operator -(FramePerf a, FramePerf b) => new(a, key => a.GetValue(key) - b.GetValue(key));

    public static FramePerf GetAverage(IReadOnlyCollection<FramePerf> frames) => frames.Count == 0
        ? new FramePerf()
        : new FramePerf(frames.First(), key => frames.Sum(frame => frame.GetValue(key)) / frames.Count);

    /// <summary>By how many percent each value has grown.</summary>
    public static FramePerf GetAsPercentDiff(FramePerf previousPerf, FramePerf newPerf) => new(
        previousPerf, key => 100 / previousPerf.GetValue(key) * (newPerf.GetValue(key) - previousPerf.GetValue(key)));

    /// <summary>0 for a key that was not measured.</summary>
    public float GetValue(object key) => values.GetValueOrDefault(key);
}
