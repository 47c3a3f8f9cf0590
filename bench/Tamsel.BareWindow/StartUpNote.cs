using System.Runtime;

namespace Tamsel.BareWindow;

/// <summary>
/// The methods that the way to the first frame has to compile, noted by a launch in a window as the build ends, so that
/// each launch compiles them ahead, on other cores, as the game does with its own note on the way to its home.
/// </summary>
internal static class StartUpNote
{
    /// <summary>The command, followed by a folder, that takes the note in that folder and then quits.</summary>
    public const string RecordCommand = "record-start-up";

    private const string FileName = "start-up.jit";

    /// <summary>Frames after the first has been shown, so that what the next ones need is noted too.</summary>
    private const int FramesAfterFirst = 60;

    /// <summary>
    /// Compiles ahead what the note beside the program names, and notes afresh what this launch compiles, or notes it
    /// into <paramref name="recordInto"/>. The runtime writes the note as the process ends.
    /// </summary>
    public static void Begin(string? recordInto)
    {
        string folder = recordInto is null ? AppContext.BaseDirectory : Directory.CreateDirectory(recordInto).FullName;
        ProfileOptimization.SetProfileRoot(folder);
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
