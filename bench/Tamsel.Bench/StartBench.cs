using System.Diagnostics;
using System.Text;

namespace Tamsel.Bench;

/// <summary>
/// The time from the game's launch to a home that can be played, and the memory that it holds then, against the time
/// to the first frame of a bare window from the same window layer. Both are real processes, launched as a player would.
/// </summary>
public sealed class StartBench : BenchGroup
{
    private const int Rounds = 5;
    private const double BytesPerMegabyte = 1024 * 1024;

    /// <summary>The game's log, in its data folder, and how the line begins that says the home can be played.</summary>
    private const string LogFile = "FileLoggers/Log.txt";

    private const string ReadyLine = "[Home]: Ready to play";

    /// <summary>This program's output folder, named after the configuration, beside the other projects'.</summary>
    private static readonly DirectoryInfo OwnOutput =
        new(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));

    /// <summary>The same host that runs this program, so that neither side starts through a different one.</summary>
    private static string Dotnet =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    public override void Run()
    {
        // They take turns, so that a busy machine slows both.
        var rounds = Enumerable.Range(0, Rounds)
            .Select(_ => (Game: LaunchGame(), Bare: LaunchBareWindow(), Frames: StartFrames.Measure()))
            .ToList();
        double gameSeconds = Median(rounds.Select(round => round.Game.Seconds));
        double gameBytes = Median(rounds.Select(round => (double)round.Game.ResidentBytes));
        Report("vs_bare_window", gameSeconds / Median(rounds.Select(round => round.Bare.Seconds)));
        Report("memory_vs_bare_window", gameBytes / Median(rounds.Select(round => (double)round.Bare.ResidentBytes)));
        Report("home_seconds", gameSeconds);
        Report("home_memory_mb", gameBytes / BytesPerMegabyte);
        Report("longest_frame", Median(rounds.Select(round => round.Frames.Longest / round.Frames.Steady)));
        Report("longest_frame_ms", Median(rounds.Select(round => round.Frames.Longest * 1000)));
        Report("steady_frame_ms", Median(rounds.Select(round => round.Frames.Steady * 1000)));
        Report("frames_before_home", Median(rounds.Select(round => (double)round.Frames.BeforeHome)));
    }

    /// <summary>The program that another project of the solution builds, beside this one.</summary>
    internal static string OutputOf(string project) =>
        Path.Combine(OwnOutput.Parent!.Parent!.FullName, project, OwnOutput.Name, $"{project}.dll");

    private static double Median(IEnumerable<double> values) => values.Order().ElementAt(Rounds / 2);

    /// <summary>The game as <c>./run.sh</c> opens it, with its own server, for a new player.</summary>
    private static Readiness LaunchGame() => LaunchGame(watch: null, (ready, _) => ready);

    /// <summary>The game as a player opens it, with the watch in its process if one is named.</summary>
    /// <param name="watch">What <see cref="global::StartupHook"/> does in the game.</param>
    /// <param name="isDone">Asked with whether the home has said it is ready, and the lines printed since last time.</param>
    internal static Readiness LaunchGame(string? watch, Func<bool, IReadOnlyList<string>, bool> isDone)
    {
        var folder = Directory.CreateTempSubdirectory("start");
        try
        {
            var game = OutputOf("Tamsel.App");
            var log = new GrowingFile(Path.Combine(folder.FullName, LogFile));
            var start = new ProcessStartInfo(Dotnet, [game, "--data", folder.FullName]);
            if (watch != null)
            {
                start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(global::StartupHook).Assembly.Location;
                start.Environment[global::StartupHook.ModeVariable] = watch;
            }

            bool ready = false;
            return TimedLaunch.Measure(start, printed => isDone(ready = ready || log.Received(ReadyLine), printed));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A window that shows one empty frame and says so, with a fresh data folder as the game has.</summary>
    internal static Readiness LaunchBareWindow()
    {
        var folder = Directory.CreateTempSubdirectory("bare");
        try
        {
            var window = OutputOf("Tamsel.BareWindow");
            var start = new ProcessStartInfo(Dotnet, [window, "--data", folder.FullName]);
            return TimedLaunch.Measure(start, printed => printed.Count > 0);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Reads what another process appends to a file, a little at a time.</summary>
    private sealed class GrowingFile(string path)
    {
        private byte[] tail = [];
        private long readLength;

        /// <summary>Whether the text has been appended since the file was last asked about.</summary>
        public bool Received(string text)
        {
            if (!File.Exists(path))
                return false;

            byte[] wanted = Encoding.UTF8.GetBytes(text);
            using var file = new FileStream(
                path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            file.Seek(readLength, SeekOrigin.Begin);
            byte[] fresh = new byte[file.Length - readLength];
            file.ReadExactly(fresh);
            readLength += fresh.Length;

            // The end of what was read may hold the start of the text, whose rest is still to be written.
            byte[] searched = [.. tail, .. fresh];
            tail = searched[Math.Max(0, searched.Length - wanted.Length + 1)..];
            return searched.AsSpan().IndexOf(wanted) >= 0;
        }
    }
}
