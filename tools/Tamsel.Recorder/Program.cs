/*
 * Plays the chosen scripted runs one after another in a single headless game, and writes a replay
 * file for each run without a fault. Main parses the command line and hands over to Record, which
 * picks the runs, launches the game on a temporary data folder and has one Autopilot play them.
 * Record returns 1 if an id is unknown or a run goes unsaved, and that becomes the exit code.
 */
using System.CommandLine;
using Tamsel.App;
using Tamsel.Engine.Platform;
using Tamsel.Game.Player;
using Vestrale.Replay;

namespace Tamsel.Recorder;

/// <summary>Records the replays of the built-in games by playing them.</summary>
internal static class Program
{
    private const int FramesPerTraceLine = 6;

    private static int Main(string[] arguments)
    {
        Argument<string[]> games = new("games") { Description = "The ids of the games to play. With none, all." };
        Option<bool> trace = new("--trace") { Description = "Print where the character is, ten times a second." };
        RootCommand command = new("Plays the scripted runs of the built-in games, and saves their replays.")
        {
            games,
            trace,
        };
        command.SetAction(line => Record(line.GetValue(games) ?? [], line.GetValue(trace)));
        return command.Parse(arguments).Invoke();
    }

    private static int Record(string[] gameIds, bool traces)
    {
        var runs = ScriptedRun.ReadAll().FindAll(run => gameIds.Length == 0 || gameIds.Contains(run.GameId));
        // Checked before the launch, so an unknown id ends the command with nothing played.
        // Without ids there is nothing to look up.
        if (gameIds.Except(runs.Select(run => run.GameId)).FirstOrDefault() is { } unknown)
        {
            Console.Error.WriteLine($"No game '{unknown}' has runs.");
            return 1;
        }

        DirectoryInfo data = Directory.CreateTempSubdirectory();
        Autopilot pilot = new(Launch(data.FullName));
        if (traces)
            pilot.Stepped += TraceOf(pilot);

        // Counting does the work: each run is played and saved in turn, and a fault in one doesn't
        // stop the next.
        int failures = runs.Count(run => !TrySave(run, pilot.Play(run)));
        EngineLoop.Shutdown();
        data.Delete(recursive: true);
        return failures == 0 ? 0 : 1;
    }

    private static HeadlessHost Launch(string dataFolder)
    {
        HeadlessHost host = new() { DataFolder = dataFolder, ScreenSize = new Vector2Int(540, 960) };
        Random.Seed(1);
        EngineLog.Output = TextWriter.Null;
        EngineLog.MessageLogged += PrintErrors;
        GameLauncher.Launch(
            host, new PlayOptions(dataFolder, host.ScreenSize, "en", IsDevelopment: false) { IsOffline = true });
        return host;
    }

    private static void PrintErrors(string message, string stackTrace, LogType type)
    {
        if (type is not (LogType.Log or LogType.Warning))
            Console.Error.WriteLine($"{message}\n{stackTrace}");
    }

    private static Action TraceOf(Autopilot pilot)
    {
        int frame = 0;
        bool wasPressing = false;
        // A press prints at once, on its first frame, without shifting the regular beat: one that
        // starts on frame 8 gives lines at frames 6, 8 and 12.
        return () =>
        {
            string mark = pilot.IsPressing && !wasPressing ? "press" : "";
            wasPressing = pilot.IsPressing;
            if (++frame % FramesPerTraceLine == 0 || mark.Length > 0)
                Console.WriteLine($"{pilot.RunSeconds,6:F2} s {pilot.Position.X,7:F1} {pilot.Position.Y,6:F1} {mark}");
        };
    }

    private static bool TrySave(ScriptedRun run, RunOutcome outcome)
    {
        // Tested before writing, so a faulty run leaves any earlier replay file untouched.
        if (outcome.Fault is { } fault)
        {
            Console.WriteLine($"{run}: not saved, as {fault}.");
            return false;
        }

        ReplayManager.Serialize(run.ReplayFile, outcome.Replay);
        Console.WriteLine($"{run}: {outcome.Result}, {GamePlayer.ScoreToString(outcome.Replay.Score)}");
        return true;
    }
}
