using System.Globalization;
using System.Runtime;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdl;

namespace Tamsel.App;

/// <summary>Wires the window, the engine and the game together.</summary>
internal static class DesktopGame
{
    private const string Title = "Tamsel Arcade";

    /// <summary>Where, in the data folder, the methods compiled at the last launch are noted.</summary>
    private const string CompiledMethodsFolder = "cache";

    private const string CompiledMethodsFile = "start-up.jit";

    /// <returns>The exit code, once the game has quit.</returns>
    public static int Play(PlayOptions options)
    {
        // The rest is of use only to a developer, and the log file has all of it.
        EngineLog.PrintsOnlyErrors = !options.IsDevelopment;
        var dataFolder = DataFolder.Prepare(options.DataFolder ?? DataFolder.DefaultFor(options.Backend));
        CompileAheadAsLastTime(dataFolder);
        GameLauncher.IndexTypesEarly();

        using var host = new SdlHost(Title, options.Size)
        {
            DataFolder = dataFolder,
            Language = options.Language ?? CultureInfo.CurrentUICulture.Name,
            IsDevelopment = options.IsDevelopment,
        };

        GameLauncher.Launch(host, options);
        return host.Run();
    }

    /// <summary>
    /// Has the runtime compile, on other cores and from the start, the methods that the last launch had to compile as
    /// it went, which the first frames otherwise wait for, and note them again for the next launch as the game quits.
    /// </summary>
    private static void CompileAheadAsLastTime(string dataFolder)
    {
        try
        {
            string folder = Directory.CreateDirectory(Path.Combine(dataFolder, CompiledMethodsFolder)).FullName;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(CompiledMethodsFile);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Only the speed of the start suffers.
        }
    }
}
