using System.Diagnostics;
using System.Globalization;

namespace Tamsel.Bench;

/// <summary>
/// The frames of the game's start, from its first drawn frame until the home can be played, against the frames of
/// the home once it can be: each is the time from one drawn frame to the next, as the player sees it.
/// </summary>
/// <param name="Longest">Seconds of the longest frame before the home could be played.</param>
/// <param name="Steady">Median seconds of a frame of the home, after it could be played.</param>
/// <param name="BeforeHome">How many frames came before it could.</param>
internal sealed record StartFrames(double Longest, double Steady, int BeforeHome)
{
    private const int SteadyFrames = 120;

    /// <summary>Launches the game with the frame watch in it.</summary>
    public static StartFrames Measure()
    {
        List<long> drawn = [];
        long readyAt = 0;
        StartBench.LaunchGame(InGameWatch.Frames, (ready, printed) =>
        {
            drawn.AddRange(printed
                .Where(line => line.StartsWith(InGameWatch.FrameLine, StringComparison.Ordinal))
                .Select(line => long.Parse(line[InGameWatch.FrameLine.Length..], CultureInfo.InvariantCulture)));
            if (ready && readyAt == 0)
                readyAt = Stopwatch.GetTimestamp();
            return readyAt != 0 && drawn.Count(time => time > readyAt) > SteadyFrames;
        });

        // A frame belongs to the start if it began before the home was seen to be ready.
        List<(long Began, double Seconds)> frames =
        [
            .. drawn.Zip(drawn.Skip(1), (began, ended) => (began, (double)(ended - began) / Stopwatch.Frequency)),
        ];
        var start = frames.Where(frame => frame.Began < readyAt).Select(frame => frame.Seconds).ToList();
        var home = frames.Where(frame => frame.Began >= readyAt).Select(frame => frame.Seconds).Order().ToList();
        return new StartFrames(start.DefaultIfEmpty(0).Max(), home[home.Count / 2], start.Count);
    }
}
