using System.Diagnostics;

namespace Tamsel.Bench;

/// <summary>Times a piece of work, or counts what it allocates, once it is warm.</summary>
public static class Measure
{
    private const int Samples = 21;

    /// <summary>Long enough for the runtime to replace hot code with its optimised form.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1);

    private static readonly TimeSpan SampleTime = TimeSpan.FromMilliseconds(40);

    /// <summary>The median time of one call.</summary>
    public static double Seconds(Action work)
    {
        RunFor(WarmUpTime, work);
        return Median(() => RunFor(SampleTime, work));
    }

    /// <summary>The time of one work over another's. They take turns, so that a busy machine slows both.</summary>
    public static double Ratio(Action work, Action yardstick)
    {
        RunFor(WarmUpTime, work);
        RunFor(WarmUpTime, yardstick);
        return Median(() => RunFor(SampleTime, work) / RunFor(SampleTime, yardstick));
    }

    /// <summary>The mean number of bytes that one call allocates on this thread.</summary>
    public static double AllocatedBytes(Action work, int calls = 100)
    {
        RunFor(WarmUpTime, work);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++)
            work();
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / calls;
    }

    private static double Median(Func<double> sample) =>
        Enumerable.Range(0, Samples).Select(_ => sample()).Order().ElementAt(Samples / 2);

    private static double RunFor(TimeSpan duration, Action work)
    {
        var start = Stopwatch.GetTimestamp();
        long calls = 0;

        // Rounds grow, so that reading the clock doesn't count against very short work.
        do
        {
            var round = 1 + calls / 4;
            for (var i = 0; i < round; i++)
                work();
            calls += round;
        }
        while (Stopwatch.GetElapsedTime(start) < duration);

        return Stopwatch.GetElapsedTime(start).TotalSeconds / calls;
    }
}
