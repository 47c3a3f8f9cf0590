namespace Tamsel.Bench;

/// <summary>
/// Courses of 1,000 and 10,000 pieces that another player has just published, fetched, read and loaded cold by the
/// game's own program in its window, each in a process of its own: the longest frame from the fetch until after the
/// course can be played over a steady frame of the home before it, and the time until the larger course can be played
/// over that of the smaller.
/// </summary>
public sealed class ColdLoadBench : BenchGroup
{
    private const int Rounds = 3;
    private const int Small = 1_000;
    private const int Large = 10_000;

    public override string Name => "play";

    public override void Run()
    {
        // They take turns, so that a busy machine slows both.
        var rounds = Enumerable.Range(0, Rounds)
            .Select(_ => (Small: ColdLoadRun.Measure(Small), Large: ColdLoadRun.Measure(Large)))
            .ToList();
        ReportHitch("cold_load_hitch", rounds.Select(round => round.Small).ToList());
        ReportHitch("cold_load_hitch_10k", rounds.Select(round => round.Large).ToList());
        Report("cold_load_scale", Median(rounds.Select(round => round.Large.PlayableSeconds / round.Small.PlayableSeconds)));
        Report("cold_load_playable_s", Median(rounds.Select(round => round.Small.PlayableSeconds)));
        Report("cold_load_playable_10k_s", Median(rounds.Select(round => round.Large.PlayableSeconds)));
        Report("cold_load_alloc_10k_mb", Median(rounds.Select(round => round.Large.AllocatedBytes / 1e6)));
        Report("cold_load_alloc_10k_main_mb", Median(rounds.Select(round => round.Large.MainThreadBytes / 1e6)));
        Report("cold_load_gc_pause_10k_ms", Median(rounds.Select(round => round.Large.PauseSeconds * 1000)));
    }

    private static double Median(IEnumerable<double> values) => values.Order().ElementAt(Rounds / 2);

    /// <summary>The longest frame over the steady one, with the load's median and 99th-percentile frames beside it.</summary>
    private void ReportHitch(string figure, List<ColdLoad> loads)
    {
        Report(figure, Median(loads.Select(load => load.Longest / load.SteadyMedian)));
        Report($"{figure}_median", Median(loads.Select(load => load.LoadMedian / load.SteadyMedian)));
        Report($"{figure}_p99", Median(loads.Select(load => load.LoadP99 / load.SteadyMedian)));
        Report($"{figure}_steady_ms", Median(loads.Select(load => load.SteadyMedian * 1000)));
        Report($"{figure}_frames", Median(loads.Select(load => (double)load.FramesToPlayable)));
    }
}
