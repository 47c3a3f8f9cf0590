using System.Reflection;
using Tamsel.Engine.Platform;

namespace Tamsel.App;

/// <summary>Starts the game on a host: the window's, or the stepped one of a scenario or a benchmark.</summary>
public static class GameLauncher
{
    private const string FirstScene = "Start";
    private const string OnlineTestScene = "OnlineTesting";

    /// <summary>Starts the engine and asks for the first scene. The caller runs the frames.</summary>
    public static void Launch(Host host, PlayOptions options)
    {
        TypeCatalog.Register(Assembly.Load("Tamsel.Game"), Assembly.Load("Corvane-Framework"));
        EngineLoop.Start(host);
        string scene = options.IsOnlineTest && options.IsDevelopment ? OnlineTestScene : FirstScene;
        if (!SceneLoader.Exists(scene))
            throw new StartupException($"The scene \"{scene}\" is missing from {host.AssetsFolder}.");

        BackendConnection.Open(host, options);
        SceneLoader.Load(scene);
    }
}
