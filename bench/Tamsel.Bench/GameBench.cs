using System.Diagnostics;
using Corvane.Framework.Frame;
using Tamsel.App;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Sdl;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Bench;

/// <summary>
/// A group that measures the whole game on a stepped clock, drawn in a real window or, for a group that times what
/// lies outside drawing, on a device that draws nothing.
/// </summary>
public abstract class GameBench : BenchGroup
{
    protected const double FrameSeconds = 1.0 / 60;

    private const int MostFramesToWait = 10_000;
    private const float SettleSeconds = 10;

    private SdlHost? window;
    private Action prepareStep = static () => { };

    /// <summary>When the window last showed a frame.</summary>
    private long lastShown;

    /// <summary>
    /// For each frame drawn and not yet shown, oldest first, where its time goes when it is shown: the list of the
    /// timed step that drew it, or none for a step that isn't timed.
    /// </summary>
    private readonly Queue<List<double>?> framesToShow = new();

    /// <summary>Where the time of the frame that the step running draws goes.</summary>
    private List<double>? timedFrames;

    private protected CountingDevice Device { get; private set; } = new(null);

    protected HeadlessHost Host { get; private set; } = new();

    /// <summary>Whether frames are drawn with OpenGL in a window, as a player sees them.</summary>
    protected virtual bool DrawsInWindow => false;

    public sealed override void Run()
    {
        var folder = Directory.CreateTempSubdirectory();
        if (DrawsInWindow)
        {
            // The window only draws: the clock and the input stay the stepped host's.
            window = new SdlHost("Benchmark", new Vector2Int(540, 960), holdsFrameRate: false);
            Device = new CountingDevice(window.Device);
            window.Shown += NoteShown;
        }

        try
        {
            StartGame(folder.FullName);
            MeasureGame();
            window?.ShowDrawn();
            EngineLoop.Shutdown();
        }
        finally
        {
            Graphics.Device = null;
            window?.Dispose();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Runs one frame. In a window, as the game's window runs it but with no wait for the frame's share: shown at once
    /// while frames keep within their share, and after a run of late ones held until the next one is prepared, while
    /// GL still draws it.
    /// </summary>
    protected void Step()
    {
        if (window is null)
        {
            Host.Step();
            return;
        }

        framesToShow.Enqueue(timedFrames);
        window.RunFrame(prepareStep);
    }

    /// <summary>
    /// Runs one frame and adds to <paramref name="frames"/> how long the player saw it, from the frame shown before to
    /// its showing, in seconds. A frame held until the next one is prepared is added as the next step shows it, and a
    /// frame drawn by an earlier step that this one shows goes where that step's frame goes. Without a window, the
    /// step's own length is the frame's.
    /// </summary>
    protected void TimedStep(List<double> frames)
    {
        if (window is null)
        {
            long start = Stopwatch.GetTimestamp();
            Step();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
            return;
        }

        timedFrames = frames;
        try
        {
            Step();
        }
        finally
        {
            timedFrames = null;
        }
    }

    /// <summary>Called with the home open.</summary>
    protected abstract void MeasureGame();

    private void NoteShown()
    {
        long now = Stopwatch.GetTimestamp();
        // Each frame drawn is shown once, in the order drawn.
        if (framesToShow.TryDequeue(out var frames))
            frames?.Add(Stopwatch.GetElapsedTime(lastShown, now).TotalSeconds);
        lastShown = now;
    }

    protected static double Median(IEnumerable<double> values) => Percentile(values, 0.5);

    protected static double Percentile(IEnumerable<double> values, double share)
    {
        double[] sorted = [.. values.Order()];
        return sorted[(int)(sorted.Length * share)];
    }

    /// <summary>The median over rounds of the dense course's frame at a percentile, over the usual one's that round.</summary>
    protected static double RatioOfRounds(IEnumerable<(List<double> Dense, List<double> Usual)> rounds, double share) =>
        Median(rounds.Select(round => Percentile(round.Dense, share) / Percentile(round.Usual, share)));

    /// <summary>The median over rounds of a course's frame at a percentile, in milliseconds.</summary>
    protected static double Milliseconds(IEnumerable<List<double>> rounds, double share) =>
        Median(rounds.Select(frames => Percentile(frames, share))) * 1000;

    protected static EntityInstance Piece(string model, int x, int y) =>
        new() { ModelID = model, Properties = new() { ["tlx"] = $"{x}", ["tly"] = $"{y}" } };

    protected void StepUntil(Func<bool> condition)
    {
        for (int frame = 0; !condition(); frame++)
        {
            if (frame == MostFramesToWait)
                throw new TimeoutException("The game didn't get there.");

            Step();
            Thread.Yield();
        }
    }

    private void StartGame(string dataFolder)
    {
        Host = new HeadlessHost { DataFolder = dataFolder, ScreenSize = new Vector2Int(540, 960) };
        prepareStep = Host.PrepareStep;
        Graphics.Device = Device;
        GameLauncher.Launch(Host, new PlayOptions(dataFolder, Host.ScreenSize, "en", IsDevelopment: false));
        StepUntil(() => SystemCore.Exists && SystemCore.Instance.IsInitialized);

        // Lets the login and the home's first game finish, so that neither cuts in on a run.
        StepUntil(() => Time.Elapsed > SettleSeconds && !GamePlayer.IsLoading);
    }
}
