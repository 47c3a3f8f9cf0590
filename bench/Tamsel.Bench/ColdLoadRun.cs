using System.Diagnostics;
using System.Globalization;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Tamsel.App;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdl;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Bench;

/// <summary>
/// One cold load of a course, in a process of its own: the game starts in a real window, its home settles, and then a
/// course that the process has never seen is loaded as the home loads the next game, behind its loading cover. The
/// process is the game's own program, with the code compiled ahead and the runtime's settings that a player's install
/// has; the watch takes over before its entry point and runs the frames itself.
/// </summary>
internal static class ColdLoadRun
{
    /// <summary>The argument that makes the benchmark's program run one load and print it, not the groups.</summary>
    public const string Argument = "--cold-load";

    /// <summary>Tells the watch in the game's process how many pieces the course has.</summary>
    public const string PiecesVariable = "TAMSEL_BENCH_PIECES";

    private const int SteadyFrames = 120;

    /// <summary>Frames measured after the course is ready, since a hitch that moves past the load is a hitch too.</summary>
    private const int FramesAfterReady = 30;

    private const int MostFrames = 100_000;

    /// <summary>Real time for the home's first game, the login and the first fetches to be done with.</summary>
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(3);

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>Starts the program in a new process to load a course of that many pieces, and reads what it found.</summary>
    public static ColdLoad Measure(int pieces)
    {
        var start = new ProcessStartInfo(Dotnet, [StartBench.OutputOf("Tamsel.App")]) { RedirectStandardOutput = true };
        start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(global::StartupHook).Assembly.Location;
        start.Environment[global::StartupHook.ModeVariable] = InGameWatch.ColdLoad;
        start.Environment[PiecesVariable] = pieces.ToString(CultureInfo.InvariantCulture);
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("The load didn't start.");
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(Patience) || process.ExitCode != 0)
            throw new InvalidOperationException($"The cold load of {pieces} pieces failed:\n{output}");
        return ColdLoad.Parse(output);
    }

    /// <summary>Runs in the new process, before the game's entry point. Prints the figures, a name and value a line.</summary>
    public static int Run(int pieces)
    {
        var folder = Directory.CreateTempSubdirectory("cold-load");
        try
        {
            EngineLog.PrintsOnlyErrors = true;
            using var host = new SdlHost("Benchmark", new Vector2Int(540, 960))
            {
                DataFolder = folder.FullName,
                Language = "en",
            };
            GameLauncher.Launch(host, new PlayOptions(folder.FullName, host.ScreenSize, "en", IsDevelopment: false));
            var figures = Measure(host, pieces);
            EngineLoop.Shutdown();
            Console.Write(figures.Print());
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    internal static string Dotnet =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    private static ColdLoad Measure(SdlHost host, int pieces)
    {
        FramesUntil(host, () => SystemCore.Exists && SystemCore.Instance.IsInitialized && GamePlayer.IsReadyForPlay);
        var settled = Stopwatch.StartNew();
        FramesUntil(host, () => settled.Elapsed > SettleTime && !GamePlayer.IsLoading);

        GameInstance course = PlayerCourse.Make(pieces);
        var steady = new FrameLog();
        for (int frame = 0; frame < SteadyFrames; frame++)
            steady.Measure(host);

        var loading = new FrameLog();
        long start = Stopwatch.GetTimestamp();
        GamePlayer.LoadGameInstance(course);
        ShowLoadingCover();
        while (!GamePlayer.IsReadyForPlay)
            loading.Measure(host, MostFrames);
        double playable = Stopwatch.GetElapsedTime(start).TotalSeconds;
        int framesToPlayable = loading.Frames.Count;
        for (int frame = 0; frame < FramesAfterReady; frame++)
            loading.Measure(host);

        return new ColdLoad(
            SteadyMedian: FrameLog.Median(steady.Frames),
            LoadMedian: FrameLog.Median(loading.Frames),
            LoadP99: FrameLog.Percentile(loading.Frames, 0.99),
            Longest: loading.Frames.Max(),
            PlayableSeconds: playable,
            FramesToPlayable: framesToPlayable,
            AllocatedBytes: loading.Bytes,
            Collections: loading.Collections,
            PauseSeconds: loading.Pause.TotalSeconds);
    }

    /// <summary>What the home does when it asks for the next game.</summary>
    private static void ShowLoadingCover()
    {
        if (UIManager.Instance.Get("Home")?.FindChild("Root") is { } home)
            UI_Main_Home_Root.UpdateLoadingState(home);
    }

    private static void FramesUntil(SdlHost host, Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience)
                throw new TimeoutException("The game didn't get there.");
            Frame(host);
        }
    }

    private static void Frame(SdlHost host)
    {
        EngineLoop.RunFrame();
        host.Device.Gl.Finish();
    }

    private sealed class FrameLog
    {
        private readonly int _collectionsAtStart = GC.CollectionCount(0);
        private readonly TimeSpan _pauseAtStart = GC.GetTotalPauseDuration();
        private readonly long _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();

        public List<double> Frames { get; } = [];

        public long Bytes => GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;

        public int Collections => GC.CollectionCount(0) - _collectionsAtStart;

        public TimeSpan Pause => GC.GetTotalPauseDuration() - _pauseAtStart;

        public static double Median(List<double> values) => Percentile(values, 0.5);

        public static double Percentile(List<double> values, double share)
        {
            double[] sorted = [.. values.Order()];
            return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
        }

        public void Measure(SdlHost host, int mostFrames = int.MaxValue)
        {
            if (Frames.Count >= mostFrames)
                throw new TimeoutException("The course didn't get ready.");

            long start = Stopwatch.GetTimestamp();
            Frame(host);
            Frames.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        }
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
    int Collections,
    double PauseSeconds)
{
    public static ColdLoad Parse(string printed)
    {
        var values = printed.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' '))
            .Where(parts => parts.Length == 2)
            .ToDictionary(parts => parts[0], parts => double.Parse(parts[1], CultureInfo.InvariantCulture));
        return new ColdLoad(
            values[nameof(SteadyMedian)],
            values[nameof(LoadMedian)],
            values[nameof(LoadP99)],
            values[nameof(Longest)],
            values[nameof(PlayableSeconds)],
            (int)values[nameof(FramesToPlayable)],
            (long)values[nameof(AllocatedBytes)],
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
                (nameof(Collections), Collections),
                (nameof(PauseSeconds), PauseSeconds),
            }.Select(pair => string.Create(CultureInfo.InvariantCulture, $"{pair.Name} {pair.Value:R}\n")));
}
