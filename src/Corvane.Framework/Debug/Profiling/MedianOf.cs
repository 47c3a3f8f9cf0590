namespace Corvane.Framework.Debug;

/// <summary>A smoothed running median: the middle value and its two neighbours, averaged once there are four.</summary>
public sealed class MedianOf
{
    private const int NoWindow = -1;
    private const int SmoothedFrom = 4;

    // Sorted for the median; the arrivals say which value is the oldest.
    private readonly List<float> history = [];
    private readonly Queue<float> arrivals = new();
    private readonly int range;
    private float median;

    public MedianOf()
        : this(NoWindow)
    {
    }

    /// <param name="range">How many of the latest values count, or -1 for all.</param>
    public MedianOf(int range) => this.range = range;

    public float Median => median;

    public void Feed(float value)
    {
        // After any equal values, so that those keep their order of arrival.
        int place = 0;
        while (place < history.Count && history[place] <= value)
            place++;
        history.Insert(place, value);
        if (range > 0)
        {
            arrivals.Enqueue(value);
            if (arrivals.Count > range)
                history.Remove(arrivals.Dequeue());
        }

        // The upper middle of an even count.
        int middle = history.Count / 2;
        median = history[middle];
        if (history.Count >= SmoothedFrom)
            median = (history[middle] + (history[middle - 1] + history[middle + 1])) / 3;
    }
}
