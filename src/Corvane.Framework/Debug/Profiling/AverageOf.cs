namespace Corvane.Framework.Debug;

/// <summary>The running average of the values fed, over all of them or over the latest few.</summary>
public sealed class AverageOf
{
    private const int NoWindow = -1;

    private readonly Queue<float> history = new();
    private readonly int range;
    private float sum;
    private float average;
    private int feedCount;

    /// <param name="range">How many of the latest values count, or -1 for all.</param>
    /// <param name="autoUpdate">Whether each feed recomputes the average, rather than <see cref="ProcessAverage"/>.</param>
    public AverageOf(int range, bool autoUpdate)
    {
        this.range = range;
        this.autoUpdate = autoUpdate;
    }

    public AverageOf(bool autoUpdate)
        : this(NoWindow, autoUpdate)
    {
    }

    public bool autoUpdate { get; set; }

    /// <summary>0 until first averaged; not a number when averaged before anything was fed.</summary>
    public float Average => average;

    public void Feed(float value)
    {
        feedCount++;
        sum += value;
        if (range > 0)
        {
            history.Enqueue(value);
            if (history.Count > range)
            {
                sum -= history.Dequeue();
                feedCount--;
            }
        }

        if (autoUpdate)
            ProcessAverage();
    }

    public void ProcessAverage() => average = sum / feedCount;
}
