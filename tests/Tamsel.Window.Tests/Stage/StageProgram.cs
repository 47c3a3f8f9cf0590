using Tamsel.Engine.Rendering;
using Tamsel.Engine.Sdl;

namespace Tamsel.Window.Tests;

/// <summary>Shows one of the scenes beside this file in a real window, after compiling every shader.</summary>
public static class StageProgram
{
    public static int Main(string[] arguments)
    {
        using var host = new SdlHost("Tamsel stage") { AssetsFolder = Path.Combine(AppContext.BaseDirectory, "Stage") };
        TypeCatalog.Register(typeof(StageProgram).Assembly);
        EngineLoop.Start(host);
        foreach (var name in Shader.Names)
            host.Device.Prepare(Shader.Get(name));

        SceneLoader.Load(arguments[0]);
        return host.Run();
    }
}
