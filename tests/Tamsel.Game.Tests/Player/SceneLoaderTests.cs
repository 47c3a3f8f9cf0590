/*
 * Checks the life of a preloaded scene: parked, photographed, then made playable. Two loaders of
 * one scene name must each hold a separate copy.
 */
using Tamsel.Game.Player;
using Tamsel.Testing;
using StackedLoader = Tamsel.Game.Player.SceneStack.SceneLoader;

namespace Tamsel.Game.Tests.Player;

public sealed class SceneLoaderTests : FrameworkTest
{
    [Fact]
    public void EachLoaderParksItsOwnCopyUntilItIsWanted()
    {
        // Lets the component names in the JSON below resolve to types.
        TypeCatalog.Register(typeof(GamePlayer).Assembly);
        WriteAsset("scenes/Level.json", """[{ "name": "Root", "components": ["Camera", "ContentPack"] }]""");
        StackedLoader first = new("Level"), second = new("Level");
        Step();
        Assert.NotNull(first.scene);
        Assert.NotSame(first.scene, second.scene);
        SceneObject root = first.scene.Roots[0];
        var logic = root.RequireComponent<ContentPack>();
        Assert.Equal((false, 30), (root.ActiveSelf, root.Layer));

        first.TakeScreenshot();
        Step(3);
        Assert.True(File.Exists(Path.Combine(Host.DataFolder, "0.png")));
        // For the picture the root is active on another layer while its logic stays off; only
        // preparing for play enables it.
        Assert.Equal((true, 31, false), (root.ActiveSelf, root.Layer, logic.Enabled));

        first.PrepareForPlay();
        Assert.Equal((0, true), (root.Layer, logic.Enabled));
    }
}
