/*
 * Drives the developer windows through real GUI passes: shared button rows, message boxes,
 * overlays, the bundle table, the notification list and the object inspector. A test shows a
 * window, steps a frame so that its controls exist, clicks a fixed point and then reads the
 * window's state or what the click changed. Several windows hold a static Instance and lock touch
 * while open, so the tests close what they open.
 */
using System.IO.Compression;
using Corvane.Framework.Assets;
using Corvane.Framework.Debug;
using Corvane.Framework.Frame;
using Corvane.Framework.Widgets;
using Tamsel.Testing;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Tests.Debug;

/// <summary>
/// The developer windows on a 540 by 960 screen, where their font size is 13, with a window manager that has no backdrop
/// layout: then the screen stack gives them no screen, and they draw all the same.
/// </summary>
public sealed class DebugWindowTests : FrameworkTest
{
    public DebugWindowTests()
    {
        KTWWindowManager.Instantiate();

        // The shared styles keep the size of the screen that they were first made for, which another test may have set.
        DebugUI.OnScreenSizeChanged();
    }

    /// <summary>A screen point for a GUI point, which counts from the top left.</summary>
    private static Vector2 At(float x, float y) => new(x, 960 - y);

    /// <summary>
    /// Height alone does not decide the size: 1080 by 1920 gives 27, while 1920 by 1080 gives 31.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 18)]
    [InlineData(1440, 2960, 42)]
    [InlineData(1080, 1920, 27)]
    [InlineData(480, 800, 11)]
    [InlineData(1280, 400, 13)]
    [InlineData(1920, 1080, 31)]
    public void The_font_size_follows_the_screen_height_and_truncates(int width, int height, int expected)
    {
        Host.ScreenSize = new Vector2Int(width, height);
        Assert.Equal(expected, DebugUI.GetDefaultScaledFontSize());
    }

    [Fact]
    public void A_row_of_buttons_shares_the_screen_width_equally()
    {
        var pressed = new List<string>();
        DebugUIButtonInfo[] row =
            [new("One", () => pressed.Add("one")), new("Two", () => pressed.Add("two")), new("Idle", null)];
        new SceneObject("Row").AddComponent<GuiProbe>().Body = () => DebugUI.HorizontalButtonLayout(row, 0.1f);
        Step();

        // Three buttons on 540 pixels are 180 wide each, so the points lie 10 pixels inside both
        // edges of each button: 10 and 170, 190 and 350, 370 and 530. The third button has no
        // action, and clicking it must do no harm.
        foreach (float x in (float[])[10, 170, 190, 350, 370, 530])
            Click(At(x, 48));

        Assert.Equal(["one", "one", "two", "two"], pressed);
    }

    [Fact]
    public void Message_boxes_are_numbered_and_a_failing_choice_still_closes_its_box()
    {
        // The counter is static and may have been raised by earlier tests, so the names of the
        // boxes are worked out from its present value.
        int first = DebugUIMessageBox.openedWindowCounter;
        var answers = new List<string>();
        DebugUIMessageBox.PopupYesNo("Reset?", "", () => throw new InvalidOperationException("No undo"), () => answers.Add("no"));
        DebugUIMessageBox.PopupOk("Done", "All clear", () => answers.Add("ok"));
        Step();

        Assert.NotNull(SceneObject.Find($"DebugMessageBox_{first}"));
        SceneObject second = Assert.IsType<SceneObject>(SceneObject.Find($"DebugMessageBox_{first + 1}"));
        // Removes the second box without answering it, which leaves the first to take the click;
        // "ok" must therefore never be recorded.
        EngineObject.Destroy(second);
        Step();

        // With no message, the choices sit right under the title bar; "Yes" has the left half.
        Click(At(240, 440));
        Assert.Null(SceneObject.Find($"DebugMessageBox_{first}"));
        // "Yes" threw before it could record anything, yet its box is gone and the exception ended
        // up in the log.
        Assert.Empty(answers);
        Logged.ExpectError("No undo");
    }

    [Fact]
    public void An_overlay_is_made_once_and_its_close_button_hides_it_within_the_pass()
    {
        InAppPurchaserDebugGUI.Show();
        InAppPurchaserDebugGUI overlay = InAppPurchaserDebugGUI.GetInstance();
        Step();
        Assert.True(overlay.visible);
        // With no backdrop layout there is no screen to hold, and the overlay must be visible
        // without one.
        Assert.Null(overlay.currentScreen);

        Click(At(270, 30));
        Assert.False(overlay.visible);
        // Closing hides the overlay but keeps the object, so the next request gets the same
        // instance.
        Assert.Same(overlay, InAppPurchaserDebugGUI.GetInstance());
    }

    [Fact]
    public void The_bundle_table_lists_configured_bundles_then_loaded_strays()
    {
        WriteAsset("resources/AssetBundleConfig.asset", """
            {"bundleDescriptions": [
                {"name": "blocks", "usage": 2, "dependencies": ["shared"]},
                {"name": "shared", "usage": 2},
                {"name": "music", "usage": 3}]}
            """);
        // Of the two loaded bundles "blocks" is in the configuration and "stray" is not, which
        // gives the table a row of each kind.
        Load("blocks");
        Load("stray");

        AssetBundleGUI.Show();
        AssetBundleGUI window = AssetBundleGUI.Instance!;
        Step();

        Assert.Equal(
            ["blocks True shared", "shared False ", "music False ", "stray True "],
            window.bundles.Select(row => $"{row.name} {row.isLoaded} {string.Join(',', row.dependencies)}"));
        // A stray bundle has no configured description, so code that reads a row's desc must
        // expect null.
        Assert.Null(window.bundles[3].desc);
        // The number shown depends on the status: a download shows its progress, 0.5 as "50%", and
        // a finished one its version, 3 as "v3"; the other two show the status name.
        Assert.Equal(
            ("50%", "v3", "Pending", "None"),
            (AssetBundleGUI.StatusText(PackageStatus.Downloading, 0.5f, 0),
                AssetBundleGUI.StatusText(PackageStatus.Downloaded, 1, 3),
                AssetBundleGUI.StatusText(PackageStatus.Pending, 0, 0),
                AssetBundleGUI.StatusText(PackageStatus.None, 0, 0)));
        AssetBundleGUI.Close();
    }

    [Fact]
    public void The_bundle_window_unloads_a_row_and_its_X_closes_it_within_the_pass()
    {
        WriteAsset("resources/AssetBundleConfig.asset", """{"bundleDescriptions": []}""");
        // The log viewer is switched off while the bundle window is open and must come back on
        // when it closes.
        var viewer = new SceneObject("Log").AddComponent<LogViewer>();
        Load("stray");
        AssetBundleGUI.Show();
        Step();
        Assert.True(Finger.IsLockedById(AssetBundleGUI.LogId));
        Assert.False(viewer.Enabled);

        // The first row's last column.
        Click(At(465, 88));
        Assert.Null(AssetBundle.FindLoaded("stray"));
        // Unloading keeps the row in the open window and just marks it as not loaded.
        Assert.False(AssetBundleGUI.Instance!.bundles[0].isLoaded);

        Click(At(527, 30));
        Assert.Null(AssetBundleGUI.Instance);
        Assert.False(Finger.IsLockedById(AssetBundleGUI.LogId));
        Assert.True(viewer.Enabled);

        AssetBundleGUI.Show();
        // A new window builds its rows afresh, and the bundle is now neither configured nor
        // loaded, so no row is left.
        Assert.Empty(AssetBundleGUI.Instance!.bundles);
        AssetBundleGUI.Close();
    }

    [Fact]
    public void The_notification_window_lists_what_waits_and_closes()
    {
        // The delay keeps the notification waiting, so the window has an entry to draw.
        LocalNotificationManager.Instance.Send("ComeBack", "Your record was broken!", "Take back your crown!")
            .SetFireDelayFromNow(60);
        LocalNotificationGUI.Show();
        Step();
        Assert.True(Finger.IsLockedById(LocalNotificationGUI.LogId));

        Click(At(400, 30));
        Assert.Null(LocalNotificationGUI.Instance);
        Assert.False(Finger.IsLockedById(LocalNotificationGUI.LogId));
    }

    [Fact]
    public void The_inspector_turns_a_live_flag_over_and_steps_into_a_value_and_back()
    {
        var lamp = new SceneObject("Lamp").AddComponent<Lamp>();
        GlobalInspectorGUI.Show();
        // Starts the inspector's path at the lamp; stepping into a value adds to that path and the
        // back button takes the last part off.
        GlobalInspectorGUIImpl.InspectObject(lamp);
        Step();

        // Its own field is the last row; its scene object the first.
        Click(At(300, 448));
        // The click changes the field of the living component, not a copy held by the inspector.
        Assert.True(lamp.Lit);
        Click(At(300, 185));
        Assert.Equal(["Lamp", "SceneObject"], GlobalInspectorGUIImpl.CurrentPath);

        Click(At(50, 70));
        Assert.Equal(["Lamp"], GlobalInspectorGUIImpl.CurrentPath);

        // A touch finds the controls of the pass before it, so the level is drawn once first.
        Step();
        Click(At(300, 448));
        Assert.False(lamp.Lit);
    }

    private static void Load(string name)
    {
        using var bytes = new MemoryStream();
        // The archive must be disposed before the bytes are taken, because a zip's directory is
        // written at that point; the stream is left open for the reading.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
            archive.CreateEntry("note.txt");
        // The name is set after loading, and FindLoaded and the bundle table know the bundle by
        // it.
        AssetBundle.LoadFromMemory(bytes.ToArray()).Name = name;
    }

    private sealed class Lamp : Behaviour
    {
        public bool Lit = false;
    }

    /// <summary>Draws what a test gives it on each pass.</summary>
    private sealed class GuiProbe : Behaviour
    {
        public Action? Body;

        protected override void OnGui() => Body?.Invoke();
    }
}
