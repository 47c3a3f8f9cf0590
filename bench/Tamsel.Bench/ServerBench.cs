using System.Text;
using System.Text.Json;

namespace Tamsel.Bench;

/// <summary>
/// Whether the server answers more when more players ask at once, and whether it keeps answering promptly as a crowd
/// grows tenfold. Players and server share the machine, as they share it under <c>./run.sh serve</c> on one host, but
/// not a process: the server runs as <c>serve</c> runs it, so that the players' own collections, threads and locks
/// don't hold the server up, as they would in one process.
/// </summary>
public sealed class ServerBench : BenchGroup
{
    private const int BusyClients = 8;
    private const int Rounds = 3;
    private const int PublishedGames = 200;
    private const int SmallCrowd = 100;
    private const int LargeCrowd = 1_000;

    private static readonly TimeSpan BusyTime = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan CrowdTime = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Long enough for a new server to replace its hot code with the optimised form, which takes a while when others
    /// keep the machine busy, as the server that players meet has long since done.
    /// </summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(10);

    public override void Run()
    {
        MeasureParallelReads();
        MeasureGrowingCrowd();
    }

    /// <summary>The body with which a game of that size is published.</summary>
    internal static byte[] Publication(int documentBytes)
    {
        string b64blob = Convert.ToBase64String(Encoding.UTF8.GetBytes(PaddedGame(documentBytes)));
        var body = new { b64blob, gdata = new { gtype = "VovorUvededa2D", title = "Busy" } };
        return JsonSerializer.SerializeToUtf8Bytes(body);
    }

    /// <summary>A game document of that many bytes, which the server can read, and which a game would ignore.</summary>
    internal static string PaddedGame(int documentBytes) =>
        $$"""{"Padding":"{{new string('a', documentBytes - 14)}}"}""";

    /// <summary>
    /// Busy clients that take turns with one alone, so that a busy machine slows both alike. They sign up and publish
    /// before any round, so that the rounds count the read-mostly mix alone.
    /// </summary>
    private void MeasureParallelReads()
    {
        using var server = new ServerProcess();
        using var crowd = new Crowd(Publication(documentBytes: 20_000), server.Address);
        crowd.SignUp(PublishedGames);
        IReadOnlyList<SimulatedPlayer> busy = crowd.SignUp(BusyClients, isBusy: true);
        if (busy.Count < BusyClients)
            throw new InvalidOperationException($"{BusyClients - busy.Count} busy clients couldn't sign up.");

        crowd.Play(busy, WarmUpTime);
        List<(double One, double Many)> rounds = [];
        for (int round = 0; round < Rounds; round++)
            rounds.Add((RequestsPerSecond(crowd, busy.Take(1)), RequestsPerSecond(crowd, busy)));

        double one = Median(rounds.Select(round => round.One));
        double many = Median(rounds.Select(round => round.Many));
        Report("parallel_scale", many / one);
        Report("requests_per_second_1", one);
        Report($"requests_per_second_{BusyClients}", many);
    }

    private void MeasureGrowingCrowd()
    {
        var (small, large) = (Playing(SmallCrowd), Playing(LargeCrowd));
        Report("p99_1000_vs_100", large.P99 / small.P99);
        Report("p99_ms_100", small.P99 * 1000);
        Report("p99_ms_1000", large.P99 * 1000);
        Report("median_ms_100", small.Median * 1000);
        Report("median_ms_1000", large.Median * 1000);
        Report("requests_per_second_1000", large.PerSecond);
        Report("failed_requests_1000", large.Failures);
    }

    private static double RequestsPerSecond(Crowd crowd, IEnumerable<SimulatedPlayer> clients)
    {
        crowd.Restart();
        crowd.Play(clients, BusyTime);
        if (crowd.Failures > 0)
            throw new InvalidOperationException($"{crowd.Failures} requests of busy clients failed.");
        return crowd.Requests / BusyTime.TotalSeconds;
    }

    /// <summary>
    /// Players who pause between their actions, on a server of their own that others have played on. They all sign up
    /// and publish before the clock starts, so that only their play is timed and counted; failures count either way.
    /// </summary>
    private static (double Median, double P99, double PerSecond, long Failures) Playing(int players)
    {
        using var server = new ServerProcess();
        using (var warming = new Crowd(Publication(documentBytes: 20_000), server.Address))
            warming.Play(SmallCrowd, WarmUpTime);

        using var crowd = new Crowd(Publication(documentBytes: 20_000), server.Address);
        IReadOnlyList<SimulatedPlayer> playing = crowd.SignUp(players);
        long signUpRequests = crowd.Requests;
        crowd.Play(playing, CrowdTime);
        double perSecond = (crowd.Requests - signUpRequests) / CrowdTime.TotalSeconds;
        return (crowd.Percentile(0.5), crowd.Percentile(0.99), perSecond, crowd.Failures);
    }

    private static double Median(IEnumerable<double> values) => values.Order().ElementAt(Rounds / 2);
}
