using System.Runtime;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Sdl;
using Tamsel.Game.Player;

namespace Tamsel.App;

/// <summary>
/// The methods that the runtime has to compile on the way to the home, noted so that the next launch compiles them
/// ahead, on other cores, instead of the first frames waiting for each in turn. A release build ships a note made by
/// a player's first launch in a window, or without one where there is no display; the game keeps its own in its data
/// folder from then on.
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

    /// <summary>Notes into <paramref name="folder"/>, in place of the data folder, what this launch compiles.</summary>
    public static void BeginRecording(string folder)
    {
        ProfileOptimization.SetProfileRoot(Directory.CreateDirectory(folder).FullName);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>
    /// Starts the game for a new player with its own server, as a player's launch does, until the home can be played,
    /// in a window if a display can show one: the window, its device and the first drawing compile code of their own,
    /// and the runtime compiles a note ahead only while the launch loads its libraries in the order that the note's did.
    /// </summary>
    /// <param name="folder">Where the note is written, as this process ends.</param>
    /// <returns>The exit code: 0 when the home was reached.</returns>
    public static int Record(string folder)
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory();
        try
        {
            var options = new PlayOptions(data.FullName, ScreenSize, "en", IsDevelopment: false);
            bool isReady;
            try
            {
                isReady = RecordInWindow(options, folder);
            }
            catch (WindowException)
            {
                isReady = RecordWithoutWindow(options);
            }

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

    /// <summary>Plays the launch in a window, and quits a little after the home is ready.</summary>
    /// <exception cref="WindowException">No window can be opened.</exception>
    private static bool RecordInWindow(PlayOptions options, string folder)
    {
        int frame = 0;
        int readyFrame = -1;
        void QuitOnceNoted(FramePoint point)
        {
            if (point != FramePoint.FrameDrawn)
                return;

            frame++;
            if (readyFrame < 0 && IsHomeReady())
                readyFrame = frame;
            if ((readyFrame >= 0 && frame - readyFrame >= FramesAfterReady) || frame >= MostFrames)
                EngineLoop.Quit();
        }

        EngineLoop.PointReached += QuitOnceNoted;
        try
        {
            DesktopGame.Play(options, recordInto: folder);
        }
        finally
        {
            EngineLoop.PointReached -= QuitOnceNoted;
        }

        return readyFrame >= 0;
    }

    private static bool RecordWithoutWindow(PlayOptions options)
    {
        EngineLog.Output = TextWriter.Null;
        var host = new HeadlessHost { DataFolder = options.DataFolder!, ScreenSize = ScreenSize };
        Graphics.Device = new BlankDevice();
        GameLauncher.Launch(host, options);
        bool isReady = StepUntil(host, IsHomeReady);
        Step(host, FramesAfterReady);
        EngineLoop.Shutdown();
        Graphics.Device = null;
        return isReady;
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
