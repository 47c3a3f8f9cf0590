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
            window = new SdlHost("Benchmark", new Vector2Int(540, 960));
            Device = new CountingDevice(window.Device);
        }

        try
        {
            StartGame(folder.FullName);
            MeasureGame();
            EngineLoop.Shutdown();
        }
        finally
        {
            Graphics.Device = null;
            window?.Dispose();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Runs one frame and, in a window, shows it and waits until GL has drawn it.</summary>
    protected void Step()
    {
        Host.Step();
        if (window is null)
            return;

        window.Present();
        window.Device.Gl.Finish();
    }

    /// <summary>Called with the home open.</summary>
    protected abstract void MeasureGame();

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
        Graphics.Device = Device;
        GameLauncher.Launch(Host, new PlayOptions(dataFolder, Host.ScreenSize, "en", IsDevelopment: false));
        StepUntil(() => SystemCore.Exists && SystemCore.Instance.IsInitialized);

        // Lets the login and the home's first game finish, so that neither cuts in on a run.
        StepUntil(() => Time.Elapsed > SettleSeconds && !GamePlayer.IsLoading);
    }
}
