/*
 * Checks how the element tree behaves as it is built, searched, changed, cloned and torn down, and
 * how scripts, behaviours and refreshes hang on it. Open turns models into a live window, and Spy
 * lists the handlers that ran in the order they were called. Several tests provoke a failure on
 * purpose and then check that the rest of the tree still works.
 */
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Tests.Widgets;

public class ElementTreeTests : WidgetTest
{
    [Fact]
    public void Events_reach_the_tree_in_their_own_orders()
    {
        var window = Open(Spied("A", Spied("Deep")), Spied("B"));

        window.BindData("data");
        window.Close();

        // Initialisation goes from parent to child in sibling order, and destruction runs exactly
        // backwards, so a child's handler can still count on its parent. Data binding reaches the
        // direct children but not Deep.
        Assert.Equal(["A", "Deep", "B"], Spy.Senders("OnInit"));
        Assert.Equal(["A", "B"], Spy.Senders("OnDataBind"));
        Assert.Equal(["B", "Deep", "A"], Spy.Senders("OnDestroy"));
    }

    [Fact]
    public void A_shallow_match_wins_and_a_moved_child_changes_its_path()
    {
        var window = Open(Spied("Box", Spied("A")), Spied("A"));
        var box = Find<KTWContainer>(window, "Box");
        // Box comes first and holds an A of its own, so a depth-first search would return that
        // one. The window's direct child must be found instead.
        var shallow = Find<KTWElement>(window, "A");
        Assert.Equal("Window.A", shallow.objectHierarchyPath);

        // An index past the end appends. Adding the same child again must not duplicate it, so Box
        // ends with two children and the moved one at index 1.
        box.InsertChild(shallow, 99);
        box.AddChild(shallow);

        Assert.Equal("Window.Box.A", shallow.objectHierarchyPath);
        Assert.Equal((1, 2), (box.IndexOf(shallow), box.ChildrenCount));
        var error = Assert.Throws<InvalidOperationException>(() => window.RemoveChild(shallow));
        Assert.Equal("Element A is not child of Window", error.Message);
    }

    [Fact]
    public void A_clone_has_one_caption_and_its_own_script_calls()
    {
        var window = Open(new KTWButtonModel
        {
            Id = "Button",
            Text = "Go",
            TextSize = 30,
            Script = "string Who(KTWElement sender, int n) { return sender.Id + n; }"
                + " string Nobody(KTWElement sender) { return null; }",
            Children = [new KTWToggleModel { Id = "Mark" }],
        });

        // The caption is itself a child element, so a clone that copied the children and then
        // built its caption anew would have two.
        var clone = Assert.IsType<KTWButton>(Find<KTWButton>(window, "Button").Clone());
        clone.Id = "Copy";

        Assert.Equal(["Mark", KTWButton.LabelName], clone.Children.Select(child => child.Id));
        Assert.Equal(("Go", 30), (clone.Text, clone.TextSize));
        // The script adds the number to the sender's id, so Copy2 proves that the clone is passed
        // as sender and not the button it came from.
        Assert.Equal("Copy2", clone.CallFunction("Who", 2));
        // The fallback is for a missing function only. A result of the wrong type throws, and so
        // does null where an int is wanted, while null is a valid string and is returned as it is.
        Assert.Equal("none", clone.TryCallFunctionResult("none", "Missing"));
        Assert.Throws<InvalidCastException>(() => clone.TryCallFunctionResult(0, "Who", 2));
        Assert.Throws<InvalidCastException>(() => clone.TryCallFunctionResult(0, "Nobody"));
        Assert.Null(clone.TryCallFunctionResult("none", "Nobody"));
        clone.Destroy();
        Assert.Null(clone.CallFunction("Who", 2));
    }

    [Fact]
    public void A_window_may_be_closed_again_while_it_is_being_destroyed()
    {
        var window = Open(Spied("A"));
        int hooks = 0;
        window.BeforeDestroy = _ => hooks++;
        // Closes the window from within its own teardown. The second call must find it already
        // closing, or the hook and the destroy handlers would run twice.
        window[0]!.BindDestroyEvent(() => Windows.CloseWindow(window));

        window.Close();

        Assert.Equal(1, hooks);
        Assert.Equal(["A"], Spy.Senders("OnDestroy"));
    }

    [Fact]
    public void An_unknown_behaviour_is_reported_and_the_others_are_attached()
    {
        // The unknown name comes first, so the valid behaviour is attached only if the loop goes
        // on after the error.
        var window = Open(new KTWContainerModel { KTWBehaviors = [new("Nonsense"), new("Behaviors.ClickScale")] });

        Logged.ExpectError("Could not create KTWBehaviour Nonsense");
        Assert.Same(window[0], Assert.Single(window[0]!.KTWBehaviors).Element);
    }

    [Fact]
    public void Behaviours_are_named_with_or_without_their_prefix_and_removed_by_kind()
    {
        var element = Open(new KTWContainerModel
        {
            KTWBehaviors = [new("Behaviors.ClickScale"), new("TabList"), new("ClickScale")],
        })[0]!;
        Assert.Equal(
            [typeof(Behaviors.ClickScale), typeof(Behaviors.TabList), typeof(Behaviors.ClickScale)],
            element.KTWBehaviors.Select(behaviour => behaviour.GetType()));

        // The name without prefix removes both ClickScale behaviours, whichever way they were
        // declared, and their component goes with them.
        element.RemoveBehaviours("ClickScale");

        Assert.IsType<Behaviors.TabList>(Assert.Single(element.KTWBehaviors));
        Assert.Null(element.UISceneObject.GetComponent<Behaviors.ClickScale>());
    }

    [Fact]
    public void One_failing_refresh_stops_neither_the_others_nor_later_ones()
    {
        // The second block has no children, so its script fails when it asks for child 9.
        var window = Open(
            Spied("A"), new KTWContainerModel { Script = "void RefreshData(KTWElement e) { e.FindChild(9); }" });
        var refresher = new UIElementRefresher();
        refresher.RegisterBlock(window[0]!, instantRefresh: true);
        refresher.RegisterBlock(window[1]!, instantRefresh: true);
        Step(2);
        Assert.Equal(1, Logged.ExpectError(""));

        // Once destroyed, the failing block must drop out of the refresher's list by itself. The
        // first block is refreshed on registration and again here, hence two calls.
        window[1]!.Destroy();
        refresher.RefreshBlocks();
        Step(2);

        Assert.Equal(["A", "A"], Spy.Senders("RefreshData"));
        Assert.Single(refresher.allBlocks);
    }

    private static KTWContainerModel Spied(string id, params KTWElementModel[] children) =>
        new() { Id = id, Script = Spy.Script, Children = [.. children] };
}
