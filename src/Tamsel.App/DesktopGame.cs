using System.Globalization;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdl;

namespace Tamsel.App;

/// <summary>Wires the window, the engine and the game together.</summary>
internal static class DesktopGame
{
    private const string Title = "Tamsel Arcade";

    /// <returns>The exit code, once the game has quit.</returns>
    public static int Play(PlayOptions options)
    {
        // The rest is of use only to a developer, and the log file has all of it.
        EngineLog.PrintsOnlyErrors = !options.IsDevelopment;
        var dataFolder = DataFolder.Prepare(options.DataFolder ?? DataFolder.DefaultFor(options.Backend));
        StartUpProfile.Begin(dataFolder, options);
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
}
