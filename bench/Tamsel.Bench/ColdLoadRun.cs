using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Screens;
using Tamsel.Engine.Platform;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Bench;

/// <summary>
/// One cold load of a course, in a process of its own: the game's own program, started as a player starts it, with
/// the code compiled ahead and the runtime's settings that a player's install has, runs its own loop in a real window.
/// Once its home has settled, another player publishes a course that the process has never seen on the server that
/// the game plays against; the game's own online fetch then finds it, downloads it, reads it and keeps it, and the
/// home's next-game routine, with the wall standing on it, loads it behind the loading cover. Besides those two
/// requests, the watch only notes the time at which each frame is drawn.
/// </summary>
internal static class ColdLoadRun
{
    /// <summary>The argument that makes the benchmark's program run one load and print it, not the groups.</summary>
    public const string Argument = "--cold-load";

    /// <summary>Names the file that holds the body with which the other player publishes the course.</summary>
    public const string PublicationVariable = "TAMSEL_BENCH_PUBLICATION";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>Starts the program in a new process to load a course of that many pieces, and reads what it found.</summary>
    public static ColdLoad Measure(int pieces)
    {
        var folder = Directory.CreateTempSubdirectory("cold-load");
        try
        {
            string publication = Path.Combine(folder.FullName, "publication.json");
            File.WriteAllBytes(publication, Publication(PlayerCourse.Make(pieces)));
            string data = Path.Combine(folder.FullName, "data");
            var start = new ProcessStartInfo(
                Dotnet, [StartBench.OutputOf("Tamsel.App"), "--data", data, "--size", "540x960", "--language", "en"])
            {
                RedirectStandardOutput = true,
            };
            start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(global::StartupHook).Assembly.Location;
            start.Environment[global::StartupHook.ModeVariable] = InGameWatch.ColdLoad;
            start.Environment[PublicationVariable] = publication;
            using Process process = Process.Start(start) ?? throw new InvalidOperationException("The load didn't start.");
            string output = process.StandardOutput.ReadToEndAsync().WaitAsync(Patience).GetAwaiter().GetResult();
            if (!process.WaitForExit(Patience) || process.ExitCode != 0)
                throw new InvalidOperationException($"The cold load of {pieces} pieces failed:\n{output}");
            return ColdLoad.Parse(output);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    internal static string Dotnet =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    /// <summary>The body with which a player's game publishes the course.</summary>
    private static byte[] Publication(GameInstance course)
    {
        course.Name = "Cold course";
        course.ConvertToGameServiceFormat();
        byte[] document = Encoding.UTF8.GetBytes(GameInstanceSerializer.SerializeToCurrentVersion(course));
        var body = new GameDataRQBody { blob = Convert.ToBase64String(document), meta = course.Meta };
        return Encoding.UTF8.GetBytes(JsonUtils.Serialize(body));
    }
}

/// <summary>Runs in the game's process as each frame has been drawn, and quits the game once it has measured.</summary>
internal sealed class ColdLoadWatch(string publicationFile)
{
    private const int SteadyFrames = 120;

    /// <summary>Frames measured after the course is ready, since a hitch that moves past the load is a hitch too.</summary>
    private const int FramesAfterReady = 30;

    private const int MostFrames = 100_000;

    /// <summary>Real time for the home's first game, the login and the first fetches to be done with.</summary>
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(3);

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private IEnumerator<bool>? steps;
    private FrameLog? measuring;
    private long lastDrawn;

    public void OnPointReached(FramePoint point)
    {
        if (point != FramePoint.FrameDrawn)
            return;

        // A frame lasts from one drawing to the next, the showing of the one before and the wait for its turn included.
        long now = Stopwatch.GetTimestamp();
        measuring?.Add(Stopwatch.GetElapsedTime(lastDrawn, now).TotalSeconds);
        lastDrawn = now;
        try
        {
            steps ??= Steps().GetEnumerator();
            if (steps.MoveNext())
                return;
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine($"The cold load failed: {failure}");
            EngineLoop.Quit(1);
        }

        EngineLoop.PointReached -= OnPointReached;
    }

    /// <summary>Yields once a frame.</summary>
    private IEnumerable<bool> Steps()
    {
        foreach (bool frame in Until(() => SystemCore.Exists && SystemCore.Instance.IsInitialized
                                           && GamePlayer.IsReadyForPlay))
        {
            yield return frame;
        }

        var settled = Stopwatch.StartNew();
        foreach (bool frame in Until(() =>
                     settled.Elapsed > SettleTime && !GamePlayer.IsLoading && OnlineCore.LoggedIn))
        {
            yield return frame;
        }

        Task<string> publishing = Task.Run(() => PublishAsync(File.ReadAllBytes(publicationFile)));
        foreach (bool frame in Until(() => publishing.IsCompleted))
            yield return frame;
        string id = publishing.Result;

        var steady = measuring = new FrameLog();
        while (steady.Frames.Count < SteadyFrames)
            yield return true;

        var loading = measuring = new FrameLog();
        bool isFetched = false;
        var catalogueHost = Main.Instance ?? throw new InvalidOperationException("The game has no start-up component.");
        catalogueHost.StartRoutine(FetchAsTheCatalogueDoes(() => isFetched = true));
        foreach (bool frame in Until(() => isFetched))
            yield return frame;

        var course = GameInstanceProvider.GetGame(id)
            ?? throw new InvalidOperationException($"The fetch didn't bring the course {id}.");

        // The wall stands on the course, as it does on a game opened elsewhere, and the home asks for the game there
        // as its tab does; the feed proposes the course, and the game loads it.
        GameInstanceProvider.RegisterCurrentGame(course);
        GameInstanceProvider.PrepareGame(WallFlowPreparation.Current);
        foreach (bool frame in Until(() => GamePlayer.IsLoading && GamePlayer.currentGame == course))
            yield return frame;
        ShowLoadingCover();
        while (!GamePlayer.IsReadyForPlay)
        {
            if (loading.Frames.Count >= MostFrames)
                throw new TimeoutException("The course didn't get ready.");
            yield return true;
        }

        double playable = loading.Seconds;
        int framesToPlayable = loading.Frames.Count;
        while (loading.Frames.Count < framesToPlayable + FramesAfterReady)
            yield return true;

        measuring = null;
        Console.Out.Write(new ColdLoad(
            SteadyMedian: FrameLog.Median(steady.Frames),
            LoadMedian: FrameLog.Median(loading.Frames),
            LoadP99: FrameLog.Percentile(loading.Frames, 0.99),
            Longest: loading.Frames.Max(),
            PlayableSeconds: playable,
            FramesToPlayable: framesToPlayable,
            AllocatedBytes: loading.Bytes,
            MainThreadBytes: loading.MainThreadBytes,
            Collections: loading.Collections,
            PauseSeconds: loading.Pause.TotalSeconds).Print());
        Console.Out.Flush();
        EngineLoop.Quit();
    }

    /// <summary>The catalogue's online fetch, as its loop runs it, which finds the course by its play count.</summary>
    private static IEnumerator FetchAsTheCatalogueDoes(Action onFetched)
    {
        yield return GameInstanceProvider.FetchOnline();
        onFetched();
    }

    /// <summary>What the home does as it is shown with a game loading.</summary>
    private static void ShowLoadingCover()
    {
        if (UIManager.Instance.Get("Home")?.FindChild("Root") is { } home)
            UI_Main_Home_Root.UpdateLoadingState(home);
    }

    private static IEnumerable<bool> Until(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience)
                throw new TimeoutException("The game didn't get there.");
            yield return true;
        }
    }

    /// <summary>
    /// Publishes the course as another player's game does: a new account, logged in, sends it to the games service of
    /// the server that this game plays against, over the game's own route to it.
    /// </summary>
    /// <returns>The id that the server gave the course.</returns>
    private static async Task<string> PublishAsync(byte[] publication)
    {
        var registered = await AskAsync("auth/register", "{}"u8.ToArray());
        byte[] identity = Encoding.UTF8.GetBytes($"{registered["data"]?.ToJsonString()}");
        var login = await AskAsync("auth/login", identity);
        var player = ($"{login["data"]?["profileId"]}", $"{login["data"]?["apiToken"]}");
        var created = await AskAsync("games/create", publication, player);
        return $"{created["data"]?["id"]}";
    }

    private static async Task<JsonNode> AskAsync(string path, byte[] body, (string Id, string Token)? player = null)
    {
        var address = new Uri($"{OnlineCore.Protocol}://{OnlineCore.MetaApiHost}/api/{path}");
        using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new ByteArrayContent(body) };

        // As the game's transport labels every body, whatever it holds.
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(CloudFunction.ContentMsgpack);
        if (player is var (id, token))
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            request.Headers.Add(OnlineCore.ProfileIdHeader, id);
        }

        using HttpResponseMessage response = await Host.Current.Http.SendAsync(request, CancellationToken.None);
        string answer = await response.Content.ReadAsStringAsync();
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"{path}: {(int)response.StatusCode} {answer}");
        return JsonNode.Parse(answer) ?? throw new HttpRequestException($"{path} answered nothing.");
    }

    /// <summary>The frames of a stretch of the game, and what the process allocated and collected meanwhile.</summary>
    private sealed class FrameLog
    {
        private readonly long _start = Stopwatch.GetTimestamp();
        private readonly int _collectionsAtStart = GC.CollectionCount(0);
        private readonly TimeSpan _pauseAtStart = GC.GetTotalPauseDuration();
        private readonly long _bytesAtStart = GC.GetTotalAllocatedBytes(precise: true);
        private readonly long _mainThreadBytesAtStart = GC.GetAllocatedBytesForCurrentThread();

        public List<double> Frames { get; } = [];

        public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;

        /// <summary>On all the process's threads: the reading of a document, say, may be done on a worker.</summary>
        public long Bytes => GC.GetTotalAllocatedBytes(precise: true) - _bytesAtStart;

        /// <summary>On the main thread, where the log was made.</summary>
        public long MainThreadBytes => GC.GetAllocatedBytesForCurrentThread() - _mainThreadBytesAtStart;

        public int Collections => GC.CollectionCount(0) - _collectionsAtStart;

        public TimeSpan Pause => GC.GetTotalPauseDuration() - _pauseAtStart;

        public static double Median(List<double> values) => Percentile(values, 0.5);

        public static double Percentile(List<double> values, double share)
        {
            double[] sorted = [.. values.Order()];
            return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
        }

        public void Add(double seconds) => Frames.Add(seconds);
    }
}

/// <summary>What one cold load of a course measured, in seconds unless named otherwise.</summary>
internal sealed record ColdLoad(
    double SteadyMedian,
    double LoadMedian,
    double LoadP99,
    double Longest,
    double PlayableSeconds,
    int FramesToPlayable,
    long AllocatedBytes,
    long MainThreadBytes,
    int Collections,
    double PauseSeconds)
{
    /// <summary>Reads what <see cref="Print"/> wrote, among whatever else the game printed.</summary>
    public static ColdLoad Parse(string printed)
    {
        var values = new Dictionary<string, double>();
        foreach (string line in printed.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Split(' ') is [var name, var text]
                && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            {
                values[name] = value;
            }
        }

        return new ColdLoad(
            values[nameof(SteadyMedian)],
            values[nameof(LoadMedian)],
            values[nameof(LoadP99)],
            values[nameof(Longest)],
            values[nameof(PlayableSeconds)],
            (int)values[nameof(FramesToPlayable)],
            (long)values[nameof(AllocatedBytes)],
            (long)values[nameof(MainThreadBytes)],
            (int)values[nameof(Collections)],
            values[nameof(PauseSeconds)]);
    }

    public string Print() =>
        string.Join(
            "",
            new (string Name, double Value)[]
            {
                (nameof(SteadyMedian), SteadyMedian),
                (nameof(LoadMedian), LoadMedian),
                (nameof(LoadP99), LoadP99),
                (nameof(Longest), Longest),
                (nameof(PlayableSeconds), PlayableSeconds),
                (nameof(FramesToPlayable), FramesToPlayable),
                (nameof(AllocatedBytes), AllocatedBytes),
                (nameof(MainThreadBytes), MainThreadBytes),
                (nameof(Collections), Collections),
                (nameof(PauseSeconds), PauseSeconds),
            }.Select(pair => string.Create(CultureInfo.InvariantCulture, $"{pair.Name} {pair.Value:R}\n")));
}
