namespace Tamsel.Bench;

/// <summary>
/// The memory that the game keeps in RAM, as the system counts it, after a player has played a run and edited a
/// course of 1,000 pieces in the real window, against a bare window's from the same window layer.
/// </summary>
public sealed class MemoryBench : BenchGroup
{
    private const int Rounds = 3;
    private const double BytesPerMegabyte = 1024 * 1024;

    public override void Run()
    {
        var rounds = Enumerable.Range(0, Rounds)
            .Select(_ => (Game: LaunchSession(), Bare: StartBench.LaunchBareWindow()))
            .ToList();
        double gameBytes = Median(rounds.Select(round => (double)round.Game.ResidentBytes));
        Report("session_vs_bare_window", gameBytes / Median(rounds.Select(round => (double)round.Bare.ResidentBytes)));
        Report("session_mb", gameBytes / BytesPerMegabyte);
    }

    private static double Median(IEnumerable<double> values) => values.Order().ElementAt(Rounds / 2);

    /// <summary>The game, launched as a player launches it, played by the watch in its process.</summary>
    private static Readiness LaunchSession() =>
        StartBench.LaunchGame(InGameWatch.Session, (_, printed) => printed.Contains(InGameWatch.SessionDoneLine));
}
