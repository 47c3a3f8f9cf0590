using System.Text;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Debug;

/// <summary>A lap timer that measures consecutive named steps in wall-clock seconds.</summary>
public sealed class ProfilerHelper(string? title = null)
{
    private const int NoTag = -1;

    private long _lapStart;
    private int _currentIndex = NoTag;

    /// <summary>The step names, in order of first use.</summary>
    public ListNotReleased<string> tags { get; } = new();

    /// <summary>The seconds that the last lap of each tag took.</summary>
    public ListNotReleased<double> times { get; } = new();

    public void Reset()
    {
        tags.Clear();
        times.Clear();
        _currentIndex = NoTag;
    }

    public int ReserveTagIndex(string tag)
    {
        int index = tags.IndexOf(tag);
        if (index >= 0)
            return index;

        tags.Add(tag);
        times.Add(0);
        return tags.Count - 1;
    }

    /// <summary>Ends the running lap and begins one under this tag.</summary>
    public void StartProfiling(string tag)
    {
        StopProfiling();
        _currentIndex = ReserveTagIndex(tag);
    }

    public void StopProfiling()
    {
        TimeProvider clock = Host.Current.Clock;
        long now = clock.GetTimestamp();
        if (_currentIndex != NoTag)
            times[_currentIndex] = clock.GetElapsedTime(_lapStart, now).TotalSeconds;
        _lapStart = now;
        _currentIndex = NoTag;
    }

    public double GetTotalTime() => times.Sum();

    public string GetFormattedResult()
    {
        double total = GetTotalTime();
        var report = new StringBuilder(
            string.IsNullOrEmpty(title) ? $"Profiling time: {total:0.00000}\n" : title + "\n");
        for (int i = 0; i < tags.Count; i++)
        {
            double share = total == 0 ? 100.0 / tags.Count : times[i] / total * 100;
            report.Append($"{times[i]:0.00000} - {share:F1}% - {tags[i]}\n");
        }

        return report.Append($"{total:0.00000} - TOTAL\n").ToString();
    }

    public void Log() => Core.Log.TraceCategory("Profiler", "{0}\n{1}", title, GetFormattedResult());
}
