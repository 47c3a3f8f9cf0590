using Corvane.Framework.Frame;

namespace Tamsel.Testing;

/// <summary>An engine test with the framework's frame up: its core, updater, dispatcher and asset manager.</summary>
/// <remarks>No start-up queue runs, so a test loads only the data, saves and layouts that it needs.</remarks>
public abstract class FrameworkTest : EngineTest
{
    protected FrameworkTest(bool useBuiltContent = false, bool isDevelopment = false)
        : base(useBuiltContent, isDevelopment)
    {
        TypeCatalog.Register(typeof(SystemCore).Assembly);
        NativeLayer.Current = new NativeLayer();
        StandardAssets.CreateManager();
        SystemCore.Instantiate();
        SystemCore.config = new SystemConfiguration();
        SystemUpdater.Initialize();
        MainThreadDispatcher.Initialize();
    }
}
