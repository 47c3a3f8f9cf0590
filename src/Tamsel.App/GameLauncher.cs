using System.Reflection;
using Tamsel.Engine.Platform;

namespace Tamsel.App;

/// <summary>Starts the game on a host: the window's, or the stepped one of a scenario or a benchmark.</summary>
public static class GameLauncher
{
    private const string FirstScene = "Start";
    private const string OnlineTestScene = "OnlineTesting";

    private static readonly string[] GameAssemblies = ["Tamsel.Game", "Corvane-Framework"];

    /// <summary>
    /// Loads every type of the game's assemblies and the engine on a worker. The first scene's reading indexes them
    /// all, which is a good share of its time, and the window takes about as long to open, so they load meanwhile.
    /// </summary>
    public static void LoadTypesEarly() =>
        Task.Run(() =>
        {
            foreach (Assembly assembly in GameAssemblies.Select(Assembly.Load).Append(typeof(TypeCatalog).Assembly))
                assembly.GetTypes();
        });

    /// <summary>Starts the engine and asks for the first scene. The caller runs the frames.</summary>
    public static void Launch(Host host, PlayOptions options)
    {
        TypeCatalog.Register([.. GameAssemblies.Select(Assembly.Load)]);
        EngineLoop.Start(host);
        string scene = options.IsOnlineTest && options.IsDevelopment ? OnlineTestScene : FirstScene;
        if (!SceneLoader.Exists(scene))
            throw new StartupException($"The scene \"{scene}\" is missing from {host.AssetsFolder}.");

        BackendConnection.Open(host, options);
        SceneLoader.Load(scene);
    }
}
