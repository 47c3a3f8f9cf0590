using Tamsel.Engine.Platform;

namespace Tamsel.Testing;

/// <summary>A fresh headless engine for each test. An error in the log that the test didn't expect fails it.</summary>
public abstract class EngineTest : IDisposable
{
    /// <param name="useBuiltContent">Whether the assets are the build's compiled content, not an empty folder.</param>
    /// <param name="isDevelopment">Whether the host has development tools on.</param>
    protected EngineTest(bool useBuiltContent = false, bool isDevelopment = false)
    {
        TypeCatalog.Register(GetType().Assembly);
        Host = new HeadlessHost
        {
            DataFolder = Directory.CreateDirectory(Folder.Combine("data")).FullName,
            AssetsFolder = useBuiltContent ? Path.Combine(AppContext.BaseDirectory, "assets") : Folder.Combine("assets"),
            IsDevelopment = isDevelopment,
        };
        Random.Seed(1);
        EngineLoop.Start(Host);
    }

    protected HeadlessHost Host { get; }

    protected LogWatch Logged { get; } = new();

    /// <summary>Holds the folders "data" and "assets".</summary>
    protected TemporaryFolder Folder { get; } = new();

    public virtual void Dispose()
    {
        EngineLoop.Shutdown();
        EngineLog.Handler = EngineLog.ConsoleHandler;
        Logged.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
        Logged.AssertNoErrors();
    }

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Host.Step();
    }

    protected void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Host.FrameDuration.TotalSeconds));

    /// <summary>Steps until the condition holds, giving worker threads real time as well.</summary>
    protected void StepUntil(Func<bool> condition, int maxFrames = 5000)
    {
        const int framesAtFullSpeed = 200;
        for (int frame = 0; !condition(); frame++)
        {
            Assert.True(frame < maxFrames, $"The condition didn't hold within {maxFrames} frames.");
            if (frame > framesAtFullSpeed)
                Thread.Sleep(1);
            Step();
        }
    }

    protected void WriteAsset(string relativePath, string text) => Folder.Write($"assets/{relativePath}", text);

    /// <summary>Presses and releases the mouse at a screen position, over two frames.</summary>
    protected void Click(Vector2 position)
    {
        Host.Input.MouseDown(position);
        Host.Input.MouseUp(position);
        Step(2);
    }

    /// <summary>Presses, moves in even steps and releases.</summary>
    protected void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Host.Input.MouseDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.Input.MouseMove(Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }

        Host.Input.MouseUp(to);
        Step();
    }
}
