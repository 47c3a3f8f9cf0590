using Corvane.Framework.Frame;
using Corvane.Framework.Widgets;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Frame;

public sealed class StartupTests() : EngineTest(useBuiltContent: true)
{
    [Fact]
    public void ARootAlreadyInTheSceneIsKeptAndStillGetsAWindowManager()
    {
        TypeCatalog.Register(typeof(MainBase).Assembly);
        SceneObject root = EngineObject.Instantiate(Resources.Require<SceneObject>("Utils/Prefabs/UIRoot"));
        root.Name = "UI Root";

        var main = new SceneObject("Main").AddComponent<MainBase>();

        Assert.Same(root, SystemCore.config.UIRoot);
        Assert.True(KTWWindowManager.Exists);
        Assert.Same(root, KTWWindowManager.Instance.UIRoot);
        Assert.NotNull(main.initializationQueue);
        EngineLoop.Shutdown();
    }
}
