using System.Reflection;
using Corvane.Framework.Core;
using Corvane.Framework.Data;
using Tamsel.Engine.Platform;

namespace Tamsel.App;

/// <summary>Starts the game on a host: the window's, or the stepped one of a scenario or a benchmark.</summary>
public static class GameLauncher
{
    private const string FirstScene = "Start";
    private const string OnlineTestScene = "OnlineTesting";

    private static readonly string[] GameAssemblies = ["Tamsel.Game", "Corvane-Framework"];

    /// <summary>
    /// Registers the game's assemblies and, on a worker, indexes their types by name and declares the schemas of the
    /// binary records. The first scene and the first windows look types up by name, the asset manager needs the
    /// schemas as it is made, both took a good share of the first frame, and the window takes as long to open.
    /// </summary>
    public static void IndexTypesEarly()
    {
        RegisterAssemblies();
        Task.Run(() =>
        {
            _ = TypeCatalog.OwnTypes;
            _ = RecordModel.Shared;
            AssemblyHelper.IndexAssemblies();
        });
    }

    /// <summary>Starts the engine and asks for the first scene. The caller runs the frames.</summary>
    public static void Launch(Host host, PlayOptions options)
    {
        RegisterAssemblies();
        EngineLoop.Start(host);
        string scene = options.IsOnlineTest && options.IsDevelopment ? OnlineTestScene : FirstScene;
        if (!SceneLoader.Exists(scene))
            throw new StartupException($"The scene \"{scene}\" is missing from {host.AssetsFolder}.");

        BackendConnection.Open(host, options);
        SceneLoader.Load(scene);
    }

    private static void RegisterAssemblies() => TypeCatalog.Register([.. GameAssemblies.Select(Assembly.Load)]);
}
