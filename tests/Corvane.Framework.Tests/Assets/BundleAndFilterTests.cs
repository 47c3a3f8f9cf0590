/*
 * Checks how bundle descriptions and index tables, once loaded from JSON, answer questions about
 * paths and dependencies, and how an install filter decides when to call back. The first test must
 * write its files before it loads the tables.
 */
using Corvane.Framework.Assets;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Assets;

public sealed class BundleAndFilterTests : FrameworkTest
{
    [Fact]
    public void TheShippedListOfBundlesMapsAssetsAndOrdersDependencies()
    {
        WriteAsset("resources/AssetBundleConfig.asset", """
            {"bundleDescriptions": [
                {"name": "a", "usage": 2, "dependencies": ["b", "c"]},
                {"name": "b", "usage": 2, "dependencies": ["c"]}]}
            """);
        WriteAsset(
            "AssetBundles/Android/index.assets.json",
            """{"Assets": {"Hero.png": "AssetBundles/Android/a.lorbe#Hero.png"}}""");
        LocalAssetsTable.LoadAssetIndexTables();

        Assert.EndsWith("AssetBundles/Android/b.lorbe", AssetManager.Instance.GetMappingPath("b")?.Source);
        Assert.Equal("AssetBundles/Android/a.lorbe", AssetManager.Instance.GetMappingPath("Hero.png")?.BundleName);
        // a needs b and c, and b needs c, so c comes first and is listed once.
        Assert.Equal(["c", "b"], AssetBundleConfig.Instance.GetRecursiveDependencies("a"));

        // c is named as a dependency but has no description of its own, so loading fails with its
        // name in the errors.
        List<string> errors = [];
        Assert.False(AssetBundleConfig.Instance.GetBundleDescription("a")!.LoadDependencies(errors));
        Assert.Equal(["c - No description found"], errors);
    }

    [Fact]
    public void APackageFilterWaitsForAllItsPackagesAtItsVersion()
    {
        var filter = new PatchInstallFilter();
        int calls = 0;
        string id = filter.AddPackageInstallFilter(["a", "b"], () => calls++, version: 2);
        (string, int, int)[] installs = [("a", 2, 0), ("b", 1, 0), ("b", 2, 1), ("a", 2, 2)];
        foreach ((string package, int version, int expected) in installs)
        {
            filter.OnPatchInstalled(new PatchInstallInfo(new PatchManifest { Version = version }, package));
            Assert.Equal(expected, calls);
        }

        Assert.Equal((true, false), (filter.RemovePackageFilter(id), filter.RemovePackageFilter(id)));
    }
}
