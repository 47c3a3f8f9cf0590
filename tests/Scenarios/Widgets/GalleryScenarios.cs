/*
 * Exercises the widgets and behaviours of a gallery screen in two ways: inside the test with
 * simulated input, and in a separate program driven by a real mouse and keyboard. Inside the test,
 * Expect clears the gallery's "heard" text, acts, and compares the events collected there. The
 * windowed scenario cannot read that state, so it waits for lines that GalleryStage prints, for
 * pixels and for sound. The helper steps run in a fixed order on one open gallery, and later ones
 * meet the state that earlier ones left.
 */
using Behaviors;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Audio;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Tweening;

namespace Tamsel.Scenarios;

public sealed class GalleryScenarios : Scenario
{
    /// <summary>
    /// The first two sizes share the 9:16 aspect at different scales; the third is 3:4, so the
    /// layout has to adapt to another shape.
    /// </summary>
    [Theory]
    [InlineData(405, 720)]
    [InlineData(540, 960)]
    [InlineData(900, 1200)]
    public void EveryWidgetAndBehaviourAnswersThePointer(int width, int height) =>
        Play(new Device { Width = width, Height = height }, game =>
        {
            Open(game);
            game.Picture($"gallery-{game.Host.ScreenSize.X}");
            UseControls(game);
            UseGestures(game);
            UseLists(game);
            game.Picture($"gallery-{game.Host.ScreenSize.X}-used");
            HideAndNavigate(game);
            // Comes last because it shrinks the safe area and moves the widgets for good.
            CutANotch(game);
        });

    // A pixel of the window is two layout units.
    [Fact]
    public void TheGalleryAnswersARealMouseAndKeyboard()
    {
        using WindowDriver window = new("Scenarios", GalleryStage.Command, DataFolderOf(new Device()));
        // The rows are bound when the gallery opens, so this line shows that it is ready for
        // input.
        window.WaitForOutput("first row Row 0");
        window.WaitForPixel(208, 255, 0xFF5D73);

        // Start-up may have made sounds of its own, so the click is listened for after a silence.
        long beforeClick = window.WaitForSilence(TimeSpan.FromSeconds(0.5));
        window.Click(435, 45);
        window.WaitForOutput("click Press");
        window.WaitForSound(since: beforeClick);

        window.Click(185, 110);
        // Typing has to wait until the field reports that it was selected, or the first letters
        // could be lost.
        window.WaitForOutput("typing");
        window.Type("Robin");
        window.WaitForOutput("name Robin");
        window.Click(380, 110);
        window.WaitForOutput("switch True");
        window.Click(185, 176);
        window.WaitForOutput("volume 0.5");

        window.Drag(new Vector2Int(332, 255), new Vector2Int(456, 255));
        window.WaitForOutput("drop Pad");
        // This drag covers 322 of 540 pixels and is reported with True. The later one covers 40 of
        // 405 and is reported with False.
        window.Drag(new Vector2Int(208, 255), new Vector2Int(530, 255));
        window.WaitForOutput("swipe Right True");
        window.Drag(new Vector2Int(460, 370), new Vector2Int(60, 370));
        window.WaitForOutput("page 1 0");

        window.Click(445, 493);
        window.WaitForOutput("click Pick Row 0");
        window.Drag(new Vector2Int(523, 460), new Vector2Int(523, 955));
        window.WaitForOutput("last row Row 199");

        // The layout is now 1440 units wide, and a pixel is 2.4 of them.
        window.Resize(600, 800);
        // 600 pixels at 2.4 units make 1440. Waiting for it keeps the click from landing on the
        // old layout.
        window.WaitForOutput("width 1440");
        window.Click(300, 756);
        window.WaitForOutput("click Cover");

        // Back to the design's aspect, with 2.67 units a pixel: the swiping panel is where the pinching one was,
        // and the cover hugs the bottom.
        window.Resize(405, 720);
        // A pixel is awaited here because the stage prints a line only once, and this width was
        // already printed at the start.
        window.WaitForPixel(156, 191, 0xFF5D73);
        window.Drag(new Vector2Int(156, 191), new Vector2Int(116, 191));
        window.WaitForOutput("swipe Left False");
        window.WaitForPixel(160, 679, 0xFF5D73);
        window.Click(285, 82);
        window.WaitForOutput("switch False");

        Assert.Equal(0, window.Program.Terminate());
        Assert.DoesNotContain(window.Program.Errors, line => line.StartsWith("Error") || line.StartsWith("Exception"));
    }

    private static void Open(Player game)
    {
        game.WaitUntil(() => KTWWindowManager.Exists);
        game.Wait(1);
        GalleryStage.OpenGallery();
        game.Wait(1);
    }

    private static void UseControls(Player game)
    {
        AudioOutput.StartRecording();
        Expect(game, () => game.Click("Gallery/Press"), "click Press");
        // Clicking must be heard as well as seen: at least one recorded sample has to rise above
        // 0.01.
        Assert.Contains(AudioOutput.StopRecording(), sample => Math.Abs(sample) > 0.01f);

        var tabs = (KTWContainer)game.Find("Gallery/Tabs");
        // The tab list is told of each child first, so that the click on Second can be reported as
        // a change of tab.
        foreach (var tab in tabs.Children)
            tabs.UISceneObject.RequireComponent<TabList>().RegisterTab(tab);
        Expect(game, () => game.Click("Gallery/Second"), "tab Second -1");

        game.Click("Gallery/Name");
        game.Type("Robin");
        Assert.Equal("Robin", game.TextOf("Gallery/Name"));

        game.Click("Gallery/Switch");
        Assert.True(((KTWToggle)game.Find("Gallery/Switch")).Active);

        Assert.True(game.Find("Gallery/Block").FindObjectChild("Clip3DElement")?.GetComponent<Renderer>()?.Enabled);

        game.Click("Gallery/Volume");
        // A click lands on the centre of the bar, hence a value of about one half.
        Assert.Equal(0.5f, ((KTWProgressBar)game.Find("Gallery/Volume")).ProgressBar.Value, 0.05f);
    }

    private static void UseGestures(Player game)
    {
        Vector2 swipe = game.CentreOf("Gallery/Swipe");
        Expect(game, () => game.Drag(swipe, swipe - game.At(0.1f, 0)), "swipe Left False");
        Expect(game, () => game.Drag(swipe, swipe + game.At(0.55f, 0)), "swipe Right True");
        // After both swipes the panel must have come back exactly to where it began.
        Assert.Equal(swipe, game.CentreOf("Gallery/Swipe"));

        Expect(game, () => game.Drag(game.CentreOf("Gallery/Carry"), swipe), "left", "drop Swipe");

        Vector2 knob = game.CentreOf("Gallery/Knob");
        // The target is set before the drag, as it is the knob's movement that should scroll
        // something.
        game.Find("Gallery/Knob").UISceneObject.RequireComponent<ScrollBehaviourDragUpdater>().Target =
            game.Find("Gallery/Pad");
        Expect(game, () => game.Drag(knob, knob - game.At(0.1f, 0)), "scroll left");

        Vector2 star = game.CentreOf("Gallery/Star");
        // Pressed, moved and released by hand instead of with Drag, so that the star's position
        // can be read while it is still held.
        game.Host.Input.MouseDown(star);
        game.Step();
        game.Host.Input.MouseMove(swipe);
        game.Step();
        Assert.InRange(Vector2.Distance(swipe, game.CentreOf("Gallery/Star")), 0, 1);
        game.Host.Input.MouseUp(swipe);
        game.Wait(0.5);
        Assert.Equal(star, game.CentreOf("Gallery/Star"));

        // The second finger goes from (5, 0) to (0, 10) relative to the first. The distance grows
        // from 5 to 10, a factor of 2, and the direction turns from 0 to 90 degrees.
        Expect(game, () => SpreadAndTurnTwoFingers(game), "pinch 2 90");
    }

    private static void SpreadAndTurnTwoFingers(Player game)
    {
        Vector2 pivot = game.At(0.01f, 0.8f);
        game.Host.Input.FingerDown(1, pivot);
        game.Host.Input.FingerDown(2, pivot + new Vector2(5, 0));
        game.Step();
        game.Host.Input.FingerMove(2, pivot + new Vector2(0, 10));
        // The move is given two steps to be noticed before the fingers are lifted.
        game.Step(2);
        game.Host.Input.FingerUp(1, pivot);
        game.Host.Input.FingerUp(2, pivot + new Vector2(0, 10));
    }

    private static void UseLists(Player game)
    {
        Vector2 pages = game.CentreOf("Gallery/One");
        Expect(game, () => game.Drag(pages, pages - game.At(0.48f, 0)), "page 1 0");
        Assert.Equal("Two", ((KTWScrollArea)game.Find("Gallery/Pages")).RetrieveCenteredElement()?.Id);

        // A drag that starts on a button scrolls, and clicks nothing.
        Vector2 button = game.CentreOf("Gallery/Rows/Pick");
        // With no events listed, Expect demands silence, so a click on the button would fail.
        Expect(game, () => game.Drag(button, button + game.At(0, 0.25f), restFrames: 10));
        Assert.DoesNotContain("Row 0", game.TextsIn("Gallery/Rows"));

        var rows = (KTWScrollArea)game.Find("Gallery/Rows");
        // The row is looked up by its data and must be visible, since a child of the list need not
        // be on show.
        var row = rows.Children.First(child => child is { Visible: true, DataContext: "Row 6" });
        Expect(game, () => game.Click(row["Pick"]!), "click Pick Row 6");
        Expect(game, () => game.Click("Gallery/Cover"), "click Cover");

        // Y grows upwards, so dragging the bar to 0 takes the list to its end.
        game.Drag(game.CentreOf("Gallery/Bar"), game.At(0.9f, 0));
        game.Wait(1);
        Assert.Contains("Row 199", game.TextsIn("Gallery/Rows"));

        game.TurnWheel(game.At(0.5f, 0.3f), 5);
        game.Wait(1);
        Assert.DoesNotContain("Row 199", game.TextsIn("Gallery/Rows"));
        // With 200 rows of data only 6 to 10 children may exist, so the list must not make one for
        // each row.
        Assert.InRange(rows.ChildrenCount, 6, 10);
    }

    private static void HideAndNavigate(Player game)
    {
        var sun = game.Find("Gallery/Sun");
        Tween spin = sun.UISceneObject.Transform.TweenScale(Vector3.Zero, 1);
        sun.Visible = false;
        // Checked without a step in between: hiding must pause the tween at once, and showing must
        // resume it at once.
        Assert.True(spin.IsPaused);
        sun.Visible = true;
        Assert.True(spin.IsPlaying);

        // Each part of the path is reported separately, from left to right.
        Expect(game, () => QuickNavigation.HandlePath("a/b"), "go a", "go b");
        Expect(game, () => game.Find("Gallery/Busy").Visible = false, "disabled");
        Expect(game, () => QuickNavigation.HandlePath("Cover"), "click Cover");
    }

    private static void CutANotch(Player game)
    {
        float before = game.CentreOf("Gallery/Press").Y;
        // Cuts the top tenth off the safe area. The button must then move down by more than 0.08
        // of the height and still answer at its new place.
        game.Host.SafeAreaOverride = new Rect(Vector2.Zero, game.At(1, 0.9f));
        UIProcess.Instance?.RestartMonitoring();
        game.Wait(1);

        Assert.True(game.CentreOf("Gallery/Press").Y < before - game.At(0, 0.08f).Y);
        Expect(game, () => game.Click("Gallery/Press"), "click Press");
    }

    /// <summary>Acts, lets the animations end, and checks which different events were heard.</summary>
    private static void Expect(Player game, Action act, params string[] events)
    {
        // Emptied first, so that events of earlier actions cannot count for this one.
        game.Find("Gallery").Set("heard", "");
        act();
        game.Wait(1);
        string heard = game.Find("Gallery").GetCast<string>("heard") ?? "";
        // Distinct keeps the first of each event in order, so "go a;go b;go a" counts as "go a",
        // "go b". Order matters, repeats do not, and an event not listed fails the check.
        Assert.Equal(events, heard.Split(';', StringSplitOptions.RemoveEmptyEntries).Distinct());
    }
}
