using System.Globalization;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdl;

namespace Tamsel.App;

/// <summary>Wires the window, the engine and the game together.</summary>
internal static class DesktopGame
{
    private const string Title = "Tamsel Arcade";

    /// <param name="options">What the command line asked for.</param>
    /// <param name="recordInto">Where to note what the launch compiles, in place of the data folder.</param>
    /// <returns>The exit code, once the game has quit.</returns>
    /// <exception cref="WindowException">The window can't be opened.</exception>
    public static int Play(PlayOptions options, string? recordInto = null)
    {
        _ = DescriptorTable.GrowAhead();

        // The rest is of use only to a developer, and the log file has all of it.
        EngineLog.PrintsOnlyErrors = !options.IsDevelopment;
        var dataFolder = DataFolder.Prepare(options.DataFolder ?? DataFolder.DefaultFor(options.Backend));
        if (recordInto is null)
            StartUpProfile.Begin(dataFolder, options);
        else
            StartUpProfile.BeginRecording(recordInto);
        BackendConnection.PrepareAhead(options);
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
