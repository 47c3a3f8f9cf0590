/*
 * Drives the crash filter window with clicks at fixed screen points and checks both the list in
 * memory and the JSON file behind it. A test writes the file, shows the window and steps a frame,
 * after which the list holds the file's filters. Clicks on Add and Remove change that static list
 * at once, while the file changes when Save is clicked after a change.
 */
using Corvane.Framework.Assets;
using Corvane.Framework.Debug;
using Corvane.Framework.Screens;
using Corvane.Framework.Tests.Widgets;

namespace Corvane.Framework.Tests.Debug;

/// <summary>The crash-report filter window on a 540 by 960 screen, whose rows are 67 pixels high.</summary>
public sealed class CrashFilterTests : WidgetTest
{
    private static readonly Vector2 RefreshButton = At(250, 30);
    private static readonly Vector2 CloseButton = At(530, 30);
    private static readonly Vector2 AddButton = At(330, 100);
    private static readonly Vector2 SaveButton = At(480, 100);

    private static string FilterFile => Path.Combine(AssetManager.PersistentPath, "fabric_cloud_filters.json");

    /// <summary>A screen point for a GUI point, which counts from the top left.</summary>
    private static Vector2 At(float x, float y) => new(x, 960 - y);

    /// <summary>
    /// Rows start 134 pixels from the top and the extra 30 lands inside the row: row 1 gives 134 +
    /// 67 + 30 = 231, which is 729 as a screen y.
    /// </summary>
    private static Vector2 RemoveButton(int row) => At(500, 134 + 67 * row + 30);

    [Fact]
    public void RowsFollowTheFileAndOnlyAChangeCanBeSavedInItsOrder()
    {
        File.WriteAllText(FilterFile, """["NullReference", "Timeout", "OutOfMemory"]""");
        Register(DebugUI.BackdropScreen);
        FabricCloudFiltersGUI.Show();
        Step();
        Assert.True(UIManager.Instance.IsOpened(DebugUI.BackdropScreen));
        Assert.Equal(["NullReference", "Timeout", "OutOfMemory"], FabricCloudFilters.filters!);

        Click(SaveButton);
        // The spaces after the commas are still there, so Save without a change has not rewritten
        // the file.
        Assert.Equal("""["NullReference", "Timeout", "OutOfMemory"]""", File.ReadAllText(FilterFile));
        Click(RemoveButton(1));
        Assert.Equal(["NullReference", "OutOfMemory"], FabricCloudFilters.filters!);
        Click(AddButton);
        Click(SaveButton);

        // The compact form, without spaces, proves a rewrite; the added filter is an empty string
        // at the end.
        Assert.Equal("""["NullReference","OutOfMemory",""]""", File.ReadAllText(FilterFile));
        Click(RefreshButton);
        Assert.Equal(["NullReference", "OutOfMemory", ""], FabricCloudFilters.filters!);
    }

    [Fact]
    public void AfterXTheWindowIsNeitherDrawnNorAnsweredUntilItIsShownAgain()
    {
        File.WriteAllText(FilterFile, """["Timeout"]""");
        Register(DebugUI.BackdropScreen);
        FabricCloudFiltersGUI.Show();
        Step();

        Click(CloseButton);
        // Lands where the first row's button was drawn; the list keeps its entry because a closed
        // window takes no clicks.
        Click(RemoveButton(0));

        Assert.False(UIManager.Instance.IsOpened(DebugUI.BackdropScreen));
        Assert.Equal(["Timeout"], FabricCloudFilters.filters!);
        File.WriteAllText(FilterFile, """["Timeout", "Crash"]""");
        FabricCloudFiltersGUI.Show();
        Step();
        Assert.True(UIManager.Instance.IsOpened(DebugUI.BackdropScreen));
        Assert.Equal(["Timeout", "Crash"], FabricCloudFilters.filters!);
        Click(RemoveButton(0));
        Assert.Equal(["Crash"], FabricCloudFilters.filters!);
    }

    [Fact]
    public void AMissingFileLeavesTheListAndAFileWithoutOneWaitsForIt()
    {
        var launcher = new SceneObject("Launcher").AddComponent<Probe>();
        bool saved = false;
        // No fetch has succeeded yet, so Save logs an error and does not run its callback.
        FabricCloudFilters.Save(launcher, () => saved = true);
        Assert.False(saved);
        Logged.ExpectError("Cannot post while fetch have not succeeded");

        FabricCloudFiltersGUI.Show();
        Step();
        Logged.ExpectError("Could not read from " + FilterFile);
        Assert.Empty(FabricCloudFilters.filters!);
        Click(AddButton);
        Click(SaveButton);
        Assert.Equal("""[""]""", File.ReadAllText(FilterFile));

        // A file holding JSON null gives a null list, unlike the missing file above, which leaves
        // an empty one.
        File.WriteAllText(FilterFile, "null");
        Click(RefreshButton);
        Assert.Null(FabricCloudFilters.filters);
    }

    private sealed class Probe : Behaviour;
}
