using System.Collections.Concurrent;
using System.Diagnostics;
using Tamsel.Backend;

namespace Tamsel.Bench;

/// <summary>
/// Many players at once on one server of their own, as <c>serve</c> runs it, who count every request that fails.
/// </summary>
internal sealed class Crowd : IDisposable
{
    /// <summary>The failures that are described on the error stream; the rest are only counted.</summary>
    private const int DescribedFailures = 10;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("crowd");
    private readonly BackendServer server;
    private long requests;
    private long failures;

    /// <param name="publishedGame">The body with which a player publishes a game.</param>
    public Crowd(byte[] publishedGame)
    {
        PublishedGame = publishedGame;
        server = BackendServer.Start(new BackendOptions(folder.FullName) { ReportError = Console.Error.WriteLine });
        Http = new HttpClient { BaseAddress = server.Address };
    }

    public HttpClient Http { get; }

    public byte[] PublishedGame { get; }

    public long Requests => Interlocked.Read(ref requests);

    public long Failures => Interlocked.Read(ref failures);

    /// <summary>The games that the players have published, and the players who have logged in.</summary>
    public ConcurrentBag<string> Games { get; } = [];

    public ConcurrentBag<string> Players { get; } = [];

    /// <summary>Lets the players play at once until the time is up, and waits for them to stop.</summary>
    public void Play(int playerCount, TimeSpan duration)
    {
        long start = Stopwatch.GetTimestamp();
        Task[] playing =
        [
            .. Enumerable.Range(0, playerCount).Select(seed => Task.Run(() =>
                new SimulatedPlayer(this, seed).PlayAsync(() => Stopwatch.GetElapsedTime(start) > duration))),
        ];
        Task.WaitAll(playing);
    }

    public void CountRequest() => Interlocked.Increment(ref requests);

    public void CountFailure(string what)
    {
        if (Interlocked.Increment(ref failures) <= DescribedFailures)
            Console.Error.WriteLine($"A player's request failed: {what}");
    }

    public void Dispose()
    {
        Http.Dispose();
        server.Dispose();
        folder.Delete(recursive: true);
    }
}
