using Corvane.Framework.Frame;
using Tamsel.App;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Bench;

/// <summary>A group that measures the whole game, on a stepped clock and with a device that draws nothing.</summary>
public abstract class GameBench : BenchGroup
{
    protected const double FrameSeconds = 1.0 / 60;

    private const int MostFramesToWait = 10_000;
    private const float SettleSeconds = 10;

    private protected CountingDevice Device { get; } = new();

    protected HeadlessHost Host { get; private set; } = new();

    public sealed override void Run()
    {
        var folder = Directory.CreateTempSubdirectory();
        StartGame(folder.FullName);
        MeasureGame();
        EngineLoop.Shutdown();
        Graphics.Device = null;
        folder.Delete(recursive: true);
    }

    /// <summary>Called with the home open.</summary>
    protected abstract void MeasureGame();

    protected static double Median(IEnumerable<double> values) => Percentile(values, 0.5);

    protected static double Percentile(IEnumerable<double> values, double share)
    {
        double[] sorted = [.. values.Order()];
        return sorted[(int)(sorted.Length * share)];
    }

    protected static EntityInstance Piece(string model, int x, int y) =>
        new() { ModelID = model, Properties = new() { ["tlx"] = $"{x}", ["tly"] = $"{y}" } };

    protected void StepUntil(Func<bool> condition)
    {
        for (int frame = 0; !condition(); frame++)
        {
            if (frame == MostFramesToWait)
                throw new TimeoutException("The game didn't get there.");

            Host.Step();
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
