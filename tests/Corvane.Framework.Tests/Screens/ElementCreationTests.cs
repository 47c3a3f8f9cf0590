/*
 * Checks how `UIUtils` creates elements from registered windows, places them in containers and
 * clears them away. The constructor registers Row, which most tests create by name; creation
 * without an index reuses that name as the id, while an index is appended to it. `TakeEvents`
 * returns the lifecycle events so far and empties the list, so a test calls it before the step it
 * wants to observe. Destruction and layout may need a `Step` before they can be checked.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Tests.Screens;

public sealed class ElementCreationTests : ScreenTest
{
    private static readonly string[] Letters = ["a", "b", "c"];

    public ElementCreationTests() => RegisterItem("Row");

    [Fact]
    public void A_created_element_replaces_its_namesake_is_activated_and_is_drawn_over_its_siblings()
    {
        var list = Show<KTWContainer>(Box("List", 400, 400, Box("Older", 10, 10)));
        var first = UIUtils.CreateElement(list, "Row")!;
        Assert.Same(first, UIUtils.FindChild(list, "Row"));

        // Same name and no index, so this one takes the place of the first, which is destroyed
        // instead of staying as a second Row.
        var second = UIUtils.CreateElement(list, "Row")!;
        Step();

        Assert.Equal("*Row +Row *Row +Row", TakeEvents());
        Assert.True(first.IsDestroyed);
        Assert.Same(second, UIUtils.FindChild(list, "Row"));
        Assert.Same(second, UIUtils.GetKTWElement(second.UISceneObject));
        // The container still has an older child at index 0, and the new element must be drawn
        // above it.
        Assert.True(second.Widget!.Depth > list.Children[0].Widget!.Depth);

        // The index makes the id Row3, which does not clash with Row, so nothing is replaced. The
        // data given becomes the element's context.
        var third = UIUtils.CreateElement(list, "Row", "data", 3)!;
        Assert.Equal(("Row3", "data"), (third.Id, third.DataContext));
    }

    [Fact]
    public void An_unknown_window_is_logged_and_gives_nothing()
    {
        // Creation returns null here instead of throwing, and the name of the window ends up in
        // the logged error.
        Assert.Null(UIUtils.CreateElement(Open(), "Unknown", "data", 1));
        Logged.ExpectError("Unknown");
    }

    [Fact]
    public void A_pool_context_reuses_released_elements()
    {
        var window = Open();
        PoolContextManager.ActivateContextManager("Rows");
        try
        {
            var pools = PoolContextManager.CurrentContextManager!;
            pools.ActivateContext(1);
            var first = UIUtils.CreateElement(window, "Row", null, 0)!;
            // Hidden before its release, to show that taking it from the pool turns it visible
            // again. Flagging it free also removes it from the window, hence the empty list of
            // children.
            first.Visible = false;
            pools.FlagObjectFree("Row", first);
            Assert.Empty(window.Children);

            Assert.Same(first, UIUtils.CreateElement(window, "Row", null, 1));
            Assert.True(first.Visible);
        }
        finally
        {
            // The pool context is shared state. It is switched off even when a check fails, or
            // elements created by later tests would come from the pool.
            PoolContextManager.DeactivateContextManager("Rows");
        }
    }

    [Fact]
    public void A_button_inside_an_element_created_in_a_list_drags_the_list()
    {
        Register("Card", Box("Body", 100, 100, new KTWButtonModel { Id = "Buy" }));
        var area = Show<KTWScrollArea>(new KTWScrollAreaModel());

        // The button sits inside the card and is not a direct child of the scroll area, so the
        // drag forwarder has to be set on descendants as well.
        var button = UIUtils.CreateElement(area, "Card")!.RequireChild("Buy");

        Assert.Same(area.ScrollView, button.UISceneObject.GetComponent<DragForwarder>()?.ScrollView);
    }

    [Fact]
    public void Clearing_takes_elements_and_engine_objects_alike()
    {
        var list = Show<KTWContainer>(Box("List", 400, 400));
        UIUtils.CreateElement(list, "Row");
        var missing = UIUtils.AddTemplateToContainer("Nowhere/Thing", list);
        Logged.Tolerate("Nowhere/Thing");
        Assert.Equal(("MissingReference from AddTemplateToContainer", false), (missing.Name, missing.ActiveSelf));
        Assert.Equal(1, missing.Transform.WorldScale.X, 0.001);
        // Drops the events of creation, so that the row's removal is the one event left to find.
        TakeEvents();

        UIUtils.ClearContainer(list);
        Step();

        Assert.Equal("-Row", TakeEvents());
        Assert.True(list.UISceneObject.Transform.Children.IsEmpty);
    }

    [Fact]
    public void A_bound_row_of_children_starts_in_its_corner_and_can_be_appended_to()
    {
        var list = Show<KTWContainer>(Box("List", 600, 100));

        // In a list 600 wide, a row 100 wide touches the right edge at x = 300 - 50 = 250, and the
        // next ones follow 100 to the left each time. The appended row is centred at x = 0 and
        // lies 110 lower, its height plus the offset of 10.
        UIUtils.BindChildrenList(list, Letters, "Row", ScrollMovement.Horizontal, KTWAnchorPoint.TopRight);
        UIUtils.AppendNewElementWithOffset(list, "Row", 7, KTWAnchorPoint.Bottom, 10);

        Assert.Equal([new(250, 0), new(150, 0), new(50, 0), new(0, -110)], list.Children.Select(PositionOf));
        Assert.Equal(
            ["Row0 a", "Row1 b", "Row2 c", "Row7 "], list.Children.Select(row => $"{row.Id} {row.DataContext}"));
    }

    [Fact]
    public void A_bound_scroll_area_shows_its_start_and_appends_after_its_end()
    {
        var area = Show<KTWScrollArea>(new KTWScrollAreaModel
        {
            Y = 300,
            Width = 200,
            Height = 200,
            ScrollMovement = KTWScrollMovement.Vertical,
            ContentAnchorPoint = KTWAnchorPoint.Top,
        });
        RegisterItem("Extra");

        // The area is centred at y = 300 and 200 high, so its top is at 400. A row 100 high starts
        // at 350, and the next two follow 110 apart, height plus offset.
        UIUtils.BindScrollArea(area, Letters, "Row", offset: 10);
        // Keeps the three rows already there, so the extra one has to continue below the last
        // instead of starting again at the top.
        UIUtils.BindScrollArea(area, Letters.Take(1), "Extra", clearInitialContent: false, offset: 10);
        Step();

        var rows = area.Children.Select(row => MathF.Round(UIUtils.GetRelativePos(row, area.RootWindow!).Y));
        Assert.Equal([350, 240, 130, 25], rows);
    }
}
