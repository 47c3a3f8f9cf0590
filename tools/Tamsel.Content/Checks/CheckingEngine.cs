using Corvane.Framework.Data;
using Tamsel.Engine.Platform;
using Tamsel.Game.Model;

namespace Tamsel.Content;

/// <summary>A headless engine over the compiled assets, so that content is checked by the code that loads it.</summary>
internal sealed class CheckingEngine : IDisposable
{
    public CheckingEngine(string assetsFolder)
    {
        TypeCatalog.Register(typeof(GamePrefab).Assembly, typeof(GameData).Assembly);
        EngineLoop.Start(new HeadlessHost { AssetsFolder = Path.GetFullPath(assetsFolder) });
    }

    public void Dispose() => EngineLoop.Shutdown();
}
