using System.Collections.Concurrent;
using Tamsel.Backend;

namespace Tamsel.Bench;

/// <summary>
/// Many players at once on one server of their own, as <c>serve</c> runs it, or on a server that runs elsewhere, who
/// count every request that fails and time those that they make once they have signed up.
/// </summary>
internal sealed class Crowd : IDisposable
{
    /// <summary>The failures that are described on the error stream; the rest are only counted.</summary>
    private const int DescribedFailures = 10;

    private readonly DirectoryInfo? folder;
    private readonly BackendServer? server;
    private readonly ConcurrentQueue<double> latencies = [];
    private long requests;
    private long failures;

    /// <param name="publishedGame">The body with which a player publishes a game.</param>
    /// <param name="elsewhere">The server's address, when it isn't the crowd's own.</param>
    public Crowd(byte[] publishedGame, Uri? elsewhere = null)
    {
        PublishedGame = publishedGame;
        if (elsewhere is null)
        {
            folder = Directory.CreateTempSubdirectory("crowd");
            server = BackendServer.Start(new BackendOptions(folder.FullName) { ReportError = Console.Error.WriteLine });
        }

        Http = new HttpClient { BaseAddress = elsewhere ?? server!.Address, Timeout = RequestPatience };
    }

    /// <summary>Past this a request counts as failed.</summary>
    public static TimeSpan RequestPatience { get; } = TimeSpan.FromSeconds(60);

    public HttpClient Http { get; }

    /// <summary>The crowd's own server; null when it plays elsewhere.</summary>
    public BackendServer? Server => server;

    public byte[] PublishedGame { get; }

    public long Requests => Interlocked.Read(ref requests);

    public long Failures => Interlocked.Read(ref failures);

    /// <summary>The games that the players have published, and the players who have logged in.</summary>
    public Roster Games { get; } = new();

    public Roster Players { get; } = new();

    /// <summary>New players who sign up, then play at once until the time is up, counted from when all have.</summary>
    /// <param name="isBusy">Whether they ask again as soon as they are answered, mostly to read.</param>
    public void Play(int playerCount, TimeSpan duration, bool isBusy = false) =>
        Play(SignUp(playerCount, isBusy), duration);

    /// <summary>Signs new players up, each publishing a game, and waits for them.</summary>
    /// <param name="isBusy">Whether they will ask again as soon as they are answered, mostly to read.</param>
    /// <returns>Those who logged in.</returns>
    public IReadOnlyList<SimulatedPlayer> SignUp(int playerCount, bool isBusy = false)
    {
        SimulatedPlayer[] players =
            [.. Enumerable.Range(0, playerCount).Select(seed => new SimulatedPlayer(this, seed, isBusy))];
        bool[] loggedIn = Task.WhenAll(players.Select(player => Task.Run(player.SignUpAsync))).Result;
        return [.. players.Where((_, index) => loggedIn[index])];
    }

    /// <summary>Lets players who have signed up play at once until the time is up, and waits for them to end.</summary>
    public void Play(IEnumerable<SimulatedPlayer> players, TimeSpan duration)
    {
        using CancellationTokenSource timeUp = new(duration);
        Task.WaitAll([.. players.Select(player => Task.Run(() => player.PlayAsync(timeUp.Token)))]);
    }

    /// <summary>Forgets the requests made so far, and their times.</summary>
    public void Restart()
    {
        Interlocked.Exchange(ref requests, 0);
        Interlocked.Exchange(ref failures, 0);
        latencies.Clear();
    }

    /// <summary>The time within which the given share of the timed requests were answered, in seconds.</summary>
    public double Percentile(double share)
    {
        double[] sorted = [.. latencies.Order()];
        return sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
    }

    public void CountRequest() => Interlocked.Increment(ref requests);

    public void Time(TimeSpan answered) => latencies.Enqueue(answered.TotalSeconds);

    public void CountFailure(string what)
    {
        if (Interlocked.Increment(ref failures) <= DescribedFailures)
            Console.Error.WriteLine($"A player's request failed: {what}");
    }

    public void Dispose()
    {
        Http.Dispose();
        server?.Dispose();
        folder?.Delete(recursive: true);
    }
}

/// <summary>
/// Ids that are added now and then and picked at random all the time. A pick reads a snapshot without a lock, so that
/// the players don't queue for one another, as a concurrent bag makes them do when it counts or picks.
/// </summary>
internal sealed class Roster
{
    private readonly Lock adding = new();
    private string[] ids = [];

    public int Count => Volatile.Read(ref ids).Length;

    public void Add(string id)
    {
        lock (adding)
            Volatile.Write(ref ids, [.. ids, id]);
    }

    /// <summary>Any of the ids, or the fallback while there are none.</summary>
    public string Pick(System.Random random, string fallback)
    {
        string[] now = Volatile.Read(ref ids);
        return now.Length == 0 ? fallback : now[random.Next(now.Length)];
    }
}
