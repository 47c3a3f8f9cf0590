using System.Runtime;

namespace Tamsel.BareWindow;

/// <summary>
/// The methods that the way to the first frame has to compile, noted by a launch in a window as the build ends, so that
/// a launch compiles them ahead, on other cores, as the game does with its own note on the way to its home: the note
/// beside the program is copied into the launch's data folder, which keeps the note that the launch makes.
/// </summary>
internal static class StartUpNote
{
    /// <summary>The option, followed by a folder, that names the launch's data folder.</summary>
    public const string DataOption = "--data";

    /// <summary>The command, followed by a folder, that takes the note in that folder and then quits.</summary>
    public const string RecordCommand = "record-start-up";

    private const string FileName = "start-up.jit";
    private const string CacheFolder = "cache";

    /// <summary>Frames after the first has been shown, so that what the next ones need is noted too.</summary>
    private const int FramesAfterFirst = 60;

    /// <summary>
    /// Compiles ahead what the data folder's note names, or the note beside the program when that is newer, and notes
    /// afresh what this launch compiles. The runtime writes the note as the process ends.
    /// </summary>
    public static void Begin(string dataFolder)
    {
        string folder = Directory.CreateDirectory(Path.Combine(dataFolder, CacheFolder)).FullName;
        string shipped = Path.Combine(AppContext.BaseDirectory, FileName);
        string kept = Path.Combine(folder, FileName);
        if (File.Exists(shipped)
            && (!File.Exists(kept) || File.GetLastWriteTimeUtc(kept) < File.GetLastWriteTimeUtc(shipped)))
        {
            File.Copy(shipped, kept, overwrite: true);
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Notes into <paramref name="folder"/> what this launch compiles.</summary>
    public static void BeginRecording(string folder)
    {
        ProfileOptimization.SetProfileRoot(Directory.CreateDirectory(folder).FullName);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Quits a little after the first frame has been shown, for a launch that takes the note.</summary>
    public static void QuitAfterFirstFrames()
    {
        int drawn = 0;
        EngineLoop.PointReached += point =>
        {
            if (point == FramePoint.FrameDrawn && ++drawn > FramesAfterFirst)
                EngineLoop.Quit();
        };
    }
}
