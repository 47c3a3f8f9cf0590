/*
 * Checks how the core reads its configuration and brings the framework up from it. The constructor
 * supplies what initialization needs: a type catalog that can find this assembly's classes by
 * name, a window manager and a main object. Each test then changes the shared static configuration
 * before calling the core, and failures show up either as logged messages or as an exception.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Widgets;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Frame;

public sealed class SystemCoreTests : FrameworkTest
{
    public SystemCoreTests()
    {
        TypeCatalog.Register(typeof(SystemCoreTests).Assembly);
        KTWWindowManager.Instantiate();
        SystemCore.config.MainSceneObject = new SceneObject("Main");
    }

    [Fact]
    public void DataFilesReachTheirClassBindingByBindingAndABrokenBindingIsSkipped()
    {
        // The full name of a nested class joins it to its outer class with "+", which is the form
        // a lookup by name needs.
        string storage = typeof(DataFileStorage).FullName!;
        // The second binding names no existing class and the third a class without AddDataFile.
        // The fourth returns to the first class, so "e" arrives only if loading goes on after both
        // failures.
        SystemCore.config.KtdBindings =
        [
            new() { StorageClass = storage, Files = ["a", "b"] },
            new() { StorageClass = "Nowhere.Storage", Files = ["c"] },
            new() { StorageClass = typeof(SystemCoreTests).FullName!, Files = ["d"] },
            new() { StorageClass = storage, Files = ["e"] },
        ];

        SystemCore.Instance.InitializeFramework();

        Assert.Equal(["a", "b", "e"], DataFileStorage.Files);
        Assert.Contains(Logged.Messages, line => line.Contains("Class 'Nowhere.Storage' not found in assembly"));
        Assert.Contains(Logged.Messages, line => line.Contains("Could not load type: Nowhere.Storage"));
        Assert.Contains(
            Logged.Messages,
            line => line.Contains($"[SystemCore]: Could not find function: {typeof(SystemCoreTests)}.AddDataFile"));
    }

    /// <summary>
    /// The second case leaves out the screen size and so gets the default of 1024 by 760.
    /// </summary>
    [Theory]
    [InlineData("""{ "UIProjectScreenSize": { "x": 1080, "y": 1920 }, "UIDefaultFont": "Quicksand" }""", 1080, 1920)]
    [InlineData("""{ "UIDefaultFont": "Quicksand" }""", 1024, 760)]
    public void TheConfigurationFileSetsWhatItNamesAndLeavesTheRestAtTheirDefaults(string json, int width, int height)
    {
        WriteAsset("Config/Test.json", json);

        SystemCore.LoadConfig("Config/Test.json");

        SystemConfiguration config = SystemCore.config;
        Assert.Equal((new Vector2(width, height), "Quicksand"), (config.UIProjectScreenSize, config.UIDefaultFont));
        Assert.Null(config.KtdBindings);
    }

    [Fact]
    public void TheFrameworkCannotComeUpWithoutItsMainObject()
    {
        // Undoes the constructor's assignment, the one precondition under test.
        SystemCore.config.MainSceneObject = null;

        var error = Assert.Throws<InvalidOperationException>(SystemCore.Instance.InitializeFramework);

        Assert.Equal("Failed to find Main game object", error.Message);
    }

    public static class DataFileStorage
    {
        /// <summary>
        /// Static because the core calls the class by name, without an instance; the list therefore
        /// keeps its entries for the life of the process.
        /// </summary>
        public static List<string> Files { get; } = [];

        public static void AddDataFile(string file) => Files.Add(file);
    }
}
