using System.Globalization;
using System.Reflection;
using Tamsel.Engine.Sdl;

namespace Tamsel.App;

/// <summary>Wires the window, the engine and the game together.</summary>
internal static class DesktopGame
{
    private const string Title = "Tamsel Arcade";
    private const string FirstScene = "Start";

    /// <returns>The exit code, once the game has quit.</returns>
    public static int Play(PlayOptions options)
    {
        var dataFolder = DataFolder.Prepare(options.DataFolder ?? DataFolder.Default);
        using var host = new SdlHost(Title, options.Size)
        {
            DataFolder = dataFolder,
            Language = options.Language ?? CultureInfo.CurrentUICulture.Name,
            IsDevelopment = options.IsDevelopment,
        };

        TypeCatalog.Register(Assembly.Load("Tamsel.Game"), Assembly.Load("Corvane-Framework"));
        EngineLoop.Start(host);
        if (!SceneLoader.Exists(FirstScene))
            throw new StartupException($"The scene \"{FirstScene}\" is missing from {host.AssetsFolder}.");

        SceneLoader.Load(FirstScene);
        return host.Run();
    }
}
