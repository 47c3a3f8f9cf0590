/*
 * Checks how the window manager stacks, replaces, hides and closes windows, and which one is
 * current afterwards. The constructor registers three small windows that report to the spy, and
 * each test opens them in its own order. Results are read from the manager's state and from panel
 * depths, which step by 1000 from back to front.
 */
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Tests.Widgets;

public class WindowManagerTests : WidgetTest
{
    public WindowManagerTests()
    {
        // Each window gets one child, so that a[0] exists, and the script that lets a data context
        // run as code during binding.
        foreach (string id in new[] { "A", "B", "C" })
            Register(id, new KTWContainerModel { Id = "Body" }).Script = Spy.Script;
    }

    [Fact]
    public void Panels_are_numbered_back_to_front_with_always_on_top_windows_last()
    {
        // The topmost window is opened first, so its last place can't come from the order of
        // opening. The panel added inside A takes a depth of its own, which pushes B to 2000.
        var top = Windows.OpenWindow(new OpenWindowParameters("C", alwaysOnTop: true));
        var a = Windows.OpenWindow("A");
        a[0]!.AddPanel();
        var b = Windows.OpenWindow("B");
        Assert.Equal([0, 1000, 2000, 3000], Depths(a, a[0]!, b, top));

        Windows.SetWindowBehind(b, a);

        Assert.Equal([0, 1000, 2000, 3000], Depths(b, a, a[0]!, top));
    }

    [Fact]
    public void Closing_hands_over_to_the_frontmost_window_that_can_be_current()
    {
        var a = Windows.OpenWindow("A", lockView: true);
        // B is opened above A as a sub-window and is passed over when C closes: A becomes current
        // and its view lock returns.
        Windows.OpenSubWindow("B");
        var hiding = Windows.OpenWindow(new OpenWindowParameters("C") { HideOnClose = true });
        Assert.False(Windows.IsViewInputLocked);

        Windows.CloseWindow("C");

        Assert.Same(a, Windows.CurrentWindow);
        Assert.True(Windows.IsViewInputLocked);
        Assert.Equal((false, false, false), (Windows.IsOpen("C"), hiding.Visible, hiding.IsDestroyed));
    }

    [Fact]
    public void A_touch_outside_a_locking_windows_body_frees_the_view_while_it_lasts()
    {
        Windows.OpenWindow("A", lockView: true);

        Host.Input.MouseDown(new Vector2(10, 10));
        // Input is handled in a step, so the press and the release each need one before the lock
        // is read.
        Step();
        Assert.False(Windows.IsViewInputLocked);
        Host.Input.MouseUp(new Vector2(10, 10));
        Step();

        Assert.True(Windows.IsViewInputLocked);
    }

    [Fact]
    public void Closing_a_switched_window_brings_back_the_one_it_replaced()
    {
        var a = Windows.OpenWindow("A");
        var b = Windows.SwitchWindow("B", a);
        Assert.False(a.Visible);

        b.Close();

        Assert.True(a.Visible);
        Assert.Same(a, Windows.CurrentWindow);
    }

    [Fact]
    public void Of_two_copies_the_one_that_is_asked_closes()
    {
        var first = Windows.OpenWindow("A");
        Windows.OpenWindow("A").Close();

        Assert.Same(first, Windows.GetLastOpenedWindow("A"));
    }

    [Fact]
    public void Nested_openings_are_each_shown_once_with_the_outer_one_last()
    {
        // A's data binding opens B, whose callback opens a reporting C, all before A is ready. A's
        // own callback then opens a C that doesn't report, which is why C is listed once.
        List<string> shown = [];
        OpenWindowParameters Reporting(string id, Action? then = null) => new(id)
        {
            ReadyCallback = _ =>
            {
                shown.Add(id);
                then?.Invoke();
            },
        };
        Action openInner = () => Windows.OpenWindow(Reporting("B", () => Windows.OpenWindow(Reporting("C"))));

        Windows.OpenWindow(Reporting("A", () => Windows.OpenWindow("C")) with { DataContext = openInner });

        Assert.Equal(["B", "C", "A"], shown);
    }

    [Fact]
    public void A_failed_opening_leaves_no_window_and_blocks_nothing()
    {
        // The window has no children, so asking for child 9 throws while the data is bound, midway
        // through the opening.
        Register("Broken").Script = "void OnDataBind(KTWContainer s, KTWContainer w, object d) { s.FindChild(9); }";
        var a = Windows.OpenWindow("A");
        Assert.ThrowsAny<Exception>(() => Windows.OpenWindow("Broken", "data"));
        Assert.Same(a, Windows.CurrentWindow);

        bool isShown = false;
        var b = Windows.OpenWindow(new OpenWindowParameters("B") { ReadyCallback = _ => isShown = true });

        Assert.True(isShown);
        // B gets the depth right after A's, so the failed window holds no place in the stack.
        Assert.Equal([0, 1000], Depths(a, b));
    }

    [Fact]
    public void A_window_closed_with_an_animation_does_close()
    {
        var window = Windows.OpenWindow("A");

        Windows.CloseWindow("A", new KTWCloseAnimation(KTWCloseAnimationType.ZoomOut, 0.3f));

        // An error about the animation is expected in the log, yet the window is destroyed with no
        // step run after the call.
        Logged.ExpectError("Called AnimateElement");
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void Closing_everything_spares_the_exceptions_and_the_dynamic_root()
    {
        Register("DynamicUIRoot");
        var dynamic = Windows.CreateDynamicWindow("C");
        Windows.OpenWindow("A");
        Windows.OpenWindow("B");
        Assert.Equal(KTWElement.Tag3D, dynamic[0]!.UISceneObject.Tag);

        Windows.CloseAllWindows("A");

        // Windows opened by name and window instances are held apart, so each collection is
        // checked for its own survivor.
        Assert.Equal(["A"], Windows.OpenedWindows.Keys);
        Assert.Equal([Windows.DynamicUIRoot], Windows.OpenedWindowInstances);
    }

    private static int[] Depths(params KTWElement[] elements) => [.. elements.Select(e => e.UIObjectPanel!.Depth)];
}
