/*
 * Drives the UI manager's stack of screens through opening, switching, closing and restoring, and
 * checks each outcome as one string of events. The spy script adds its "*", "+" and "-" entries
 * and the window-changed handler adds ">" entries to the same static list, so the order across
 * both sources is tested too. Tests build their starting point with Stack, which discards the
 * events so far, then act and read what followed with TakeEvents.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Tests.Screens;

public sealed class ScreenStackTests : ScreenTest
{
    public ScreenStackTests()
    {
        // The cast gives the collection expression a type, since foreach cannot infer one.
        foreach (string name in (string[])["A", "B", "C", "D"])
            Register(name).Script = ScreenSpy.Script;
        UIManager.OnWindowChanged += RecordChange;
    }

    private static string Stacked => string.Join(' ', Screens.AllScreens.Select(screen => screen.Id));

    public override void Dispose()
    {
        // The event is static and outlives the test, so a handler left behind would record each
        // ">" twice in the next one.
        UIManager.OnWindowChanged -= RecordChange;
        base.Dispose();
    }

    /// <summary>
    /// D replaces C and then A on layer 3, while B on layer 0 stays. With an unknown name
    /// SwitchScreen returns null and changes nothing, but OpenScreen has emptied layer 3 by the
    /// time it returns null, so D is gone as well.
    /// </summary>
    [Fact]
    public void Opening_empties_its_own_layer_from_the_top_and_no_other()
    {
        Stack(("A", 3), ("B", 0), ("C", 3));
        Assert.Equal((1, 3, 3), (Screens.GetIndexOnLayer("C"), Screens.GetScreenLayer("C"), Screens.GetTopLayer()));

        Screens.OpenScreen("D", 3);
        Assert.Equal("-C -A *D +D >D", TakeEvents());

        Assert.Null(Screens.SwitchScreen("Unknown", 3));
        Assert.Equal("B D", Stacked);
        Assert.Null(Screens.OpenScreen("Unknown", 3));
        Assert.Equal("B", Stacked);
    }

    /// <summary>
    /// B (-5) and D (0) come before A and C, which share layer 2 and so keep their opening order.
    /// The shared layer is listed once.
    /// </summary>
    [Fact]
    public void Layers_decide_the_drawing_order_before_the_order_of_opening()
    {
        Stack(("A", 2), ("B", -5), ("C", 2), ("D", 0));

        Assert.Equal("BDAC", string.Concat(Screens.AllScreens.OrderBy(s => s.UIObjectPanel!.Depth).Select(s => s.Id)));
        Assert.Equal([-5, 0, 2], Screens.GetLayers());
    }

    /// <summary>
    /// Switching hides the covered screen but keeps it stacked. Closing the hidden B wakes nothing
    /// because C is still on top; closing C then wakes A, the next one left.
    /// </summary>
    [Fact]
    public void A_switched_screen_returns_only_when_the_top_of_its_layer_closes()
    {
        Stack(("A", 0));
        Screens.SwitchScreen("B");
        Screens.SwitchScreen("C");
        Assert.Equal("-A *B +B >B -B *C +C >C", TakeEvents());

        Screens.CloseScreen("B");
        Assert.Equal(("-B", false), (TakeEvents(), Screens.Get("A")!.Visible));

        Screens.CloseScreen("C");
        Assert.Equal(("-C +A >A", true), (TakeEvents(), Screens.Get("A")!.Visible));
    }

    /// <summary>
    /// The stack holds A and C on layer 0, B and D on layer 1. "all" goes from the bottom up and
    /// wakes nothing, while the other rows start at the top. Closing D wakes B in "layer" and
    /// "visible" even though B is closed soon after, whereas "others" keeps B without activating it
    /// again. "visible" stops with the bottom screen left.
    /// </summary>
    [Theory]
    [InlineData("all", "-A -B -C -D", "")]
    [InlineData("layer", "-D +B >B -B", "A C")]
    [InlineData("others", "-D -C -A", "B")]
    [InlineData("visible", "-D +B >B -C +A >A -B", "A")]
    public void Closing_several_screens_keeps_to_its_order(string which, string events, string left)
    {
        Stack(("A", 0), ("B", 1), ("C", 0), ("D", 1));
        Action close = which switch
        {
            "all" => Screens.CloseAll,
            "layer" => () => Screens.CloseAll(1),
            "others" => () => Screens.CloseAll(["B"]),
            _ => Screens.PopVisibleScreen,
        };

        close();

        Assert.Equal((events, left), (TakeEvents(), Stacked));
    }

    [Fact]
    public void A_window_that_closed_itself_is_reported_once_and_forgotten()
    {
        Stack(("A", 0), ("B", 0));

        Screens.CloseVisibleScreen();

        Assert.Equal("A", Screens.TopScreenName);
        // B's stale entry is gone once C is added, and the lookup above and this call log it only
        // once between them.
        Screens.AddScreen("C");
        Assert.Equal("A C", Stacked);
        Assert.Equal(1, Logged.ExpectError("still referenced in Screen stack: B"));
    }

    [Fact]
    public void A_screen_may_close_itself_again_while_it_is_being_closed()
    {
        Stack(("A", 0), ("B", 0));
        // The spy invokes the bound action right after recording "-B", so CloseScreen is entered
        // again in the middle of the first call. A must still be activated just once.
        Screens.Get("B")!.BindData(() => Screens.CloseScreen("B"));

        Screens.CloseScreen("B");

        Assert.Equal(("-B +A >A", "A"), (TakeEvents(), Stacked));
    }

    [Fact]
    public void A_screen_that_closes_while_it_is_initialised_is_not_activated()
    {
        Register("Brief").Script = "@" + typeof(SelfClosingScreen).FullName;

        Screens.AddScreen("Brief");

        Assert.Equal("", TakeEvents());
        Assert.Empty(Screens.AllScreens);
    }

    /// <summary>
    /// Switching to C hides A, so only C and B are visible when the context is saved. Hiding and
    /// showing it touches those two in the same order, and A stays hidden throughout.
    /// </summary>
    [Fact]
    public void A_saved_context_brings_back_only_what_was_visible()
    {
        Stack(("A", 0), ("B", 1));
        Screens.SwitchScreen("C");
        TakeEvents();

        Screens.SaveContext();
        Screens.ShowLastContext(false);
        Assert.DoesNotContain(Screens.AllScreens, screen => screen.Visible);
        Screens.ShowLastContext(true);

        Assert.Equal("-C -B +C +B", TakeEvents());
        Assert.Equal([false, true, true], Screens.AllScreens.Select(screen => screen.Visible));
    }

    private static void RecordChange(KTWElement window) => ScreenSpy.Events.Add($">{window.Id}");

    private static void Stack(params (string Name, int Layer)[] screens)
    {
        foreach (var (name, layer) in screens)
            Screens.AddScreen(name, layer);
        TakeEvents();
    }
}

/// <summary>
/// Closes its own window during OnInit without recording anything. OnActivated passes on to the
/// spy, so an unwanted activation would show up as "+Brief".
/// </summary>
public static class SelfClosingScreen
{
    public static void OnInit(KTWElement sender, KTWContainer window) => UIManager.Instance.CloseScreen(window);

    public static void OnActivated(KTWElement sender, KTWContainer window) => ScreenSpy.OnActivated(sender, window);
}
