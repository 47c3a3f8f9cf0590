using System.Runtime;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Player;

namespace Tamsel.App;

/// <summary>
/// The methods that the runtime has to compile on the way to the home, noted so that the next launch compiles them
/// ahead, on other cores, instead of the first frames waiting for each in turn. A release build ships a note made by
/// a start without a window; the game keeps its own in its data folder from then on.
/// </summary>
internal static class StartUpProfile
{
    private const string FileName = "start-up.jit";

    private const string OfflineFileName = "start-up-offline.jit";
    private const string SharedServerFileName = "start-up-shared.jit";

    private const string CacheFolder = "cache";
    private const int MostFrames = 60 * 60;

    /// <summary>Frames after the home is ready, so that what its first moments need is noted too.</summary>
    private const int FramesAfterReady = 60;

    private static readonly Vector2Int ScreenSize = new(540, 960);

    /// <summary>
    /// Compiles ahead what the data folder's note names, or the shipped note on a first launch or after an update, and
    /// notes afresh what this launch compiles, for the next one. The runtime writes the note as the process ends.
    /// </summary>
    /// <remarks>
    /// The shipped note is of a start with the game's own server. A start without one, or against a shared one,
    /// compiles other code, and would load the server's libraries for nothing, so each of those keeps a note of its
    /// own.
    /// </remarks>
    public static void Begin(string dataFolder, PlayOptions options)
    {
        string name = options switch
        {
            { IsOffline: true } => OfflineFileName,
            { Backend: not null } => SharedServerFileName,
            _ => FileName,
        };

        try
        {
            string folder = Directory.CreateDirectory(Path.Combine(dataFolder, CacheFolder)).FullName;
            string shipped = Path.Combine(AppContext.BaseDirectory, name);
            string kept = Path.Combine(folder, name);

            // A note older than the shipped one was made by an earlier build, whose methods this one doesn't have.
            if (File.Exists(shipped)
                && (!File.Exists(kept) || File.GetLastWriteTimeUtc(kept) < File.GetLastWriteTimeUtc(shipped)))
            {
                File.Copy(shipped, kept, overwrite: true);
            }

            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Only the speed of the start suffers.
        }
    }

    /// <summary>Starts the game without a window, with its own server, until the home can be played.</summary>
    /// <param name="folder">Where the note is written, as this process ends.</param>
    /// <returns>The exit code: 0 when the home was reached.</returns>
    public static int Record(string folder)
    {
        ProfileOptimization.SetProfileRoot(Directory.CreateDirectory(folder).FullName);
        ProfileOptimization.StartProfile(FileName);

        DirectoryInfo data = Directory.CreateTempSubdirectory();
        try
        {
            EngineLog.Output = TextWriter.Null;
            GameLauncher.IndexTypesEarly();
            var host = new HeadlessHost { DataFolder = data.FullName, ScreenSize = ScreenSize };
            Graphics.Device = new BlankDevice();
            GameLauncher.Launch(host, new PlayOptions(data.FullName, ScreenSize, "en", IsDevelopment: false));
            bool isReady = StepUntil(host, IsHomeReady);
            Step(host, FramesAfterReady);
            EngineLoop.Shutdown();
            Graphics.Device = null;
            if (isReady)
                return 0;

            Console.Error.WriteLine($"The home wasn't ready after {MostFrames} frames.");
            return 1;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static bool IsHomeReady() =>
        SystemCore.Exists && SystemCore.Instance.IsInitialized
        && !GamePlayer.IsLoading && GamePlayer.currentGame != null;

    private static bool StepUntil(HeadlessHost host, Func<bool> condition)
    {
        for (int frame = 0; frame < MostFrames; frame++)
        {
            if (condition())
                return true;

            host.Step();

            // A stepped frame takes no time, and would run far ahead of the server and the workers.
            Thread.Sleep(1);
        }

        return false;
    }

    private static void Step(HeadlessHost host, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
            host.Step();
    }

    /// <summary>Takes the frames as a window's device would, so that drawing is noted too, and shows nothing.</summary>
    private sealed class BlankDevice : IGraphicsDevice
    {
        public void SetTarget(RenderTexture? target, PixelArea area)
        {
        }

        public void Clear(Color? color)
        {
        }

        public void SetView(in Matrix worldToClip)
        {
        }

        public void Draw(Mesh mesh, Material material, Texture texture, int pass, ReadOnlySpan<DrawInstance> instances)
        {
        }

        public void Copy(RenderTexture? source, RenderTexture? destination)
        {
        }

        public void ReadPixels(RenderTexture? source, PixelArea area, Span<Color32> pixels) => pixels.Clear();
    }
}
