/*
 * Tests a scrolling area in its two uses: as a list bound to data, which makes row widgets only
 * for entries in view, and as a pane with fixed children. OpenList and OpenArea open the area at
 * 300 by 400; rows are 100 by 100 and pages 300 by 400, and the expected counts and offsets follow
 * from these sizes. List tests compare Shown with slices of the bound entries, while pane tests
 * read the clip offset or the distance from the top. Movement takes time, so tests step frames
 * before they read a resting position.
 */
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Tests.Widgets;

public sealed class ScrollAreaTests : WidgetTest
{
    /// <summary>
    /// Enough frames for the scrolls and spring movements in these tests to end; a longer duration
    /// in a test would need more.
    /// </summary>
    private const int FramesToSettle = 60;

    /// <summary>
    /// The window "Row" must be registered before a list binds to it, since binding to an unknown
    /// window throws. Its script lets Spy count the events of the rows.
    /// </summary>
    public ScrollAreaTests() =>
        Register("Row", new KTWContainerModel { Id = "Row", Width = 100, Height = 100, Script = Spy.Script });

    [Fact]
    public void ABoundListHasWidgetsOnlyForWhatIsInViewAndReusesThem()
    {
        var rows = Rows(1000);
        var list = OpenList(rows);
        // Rows are 100 high and the area 400, so four of the thousand have a widget.
        Assert.Equal(rows[..4], Shown(list));

        // A ratio past the end is cut to 1, which shows the last four rows.
        list.ScrollToRatioV(2);

        Assert.Equal(rows[^4..], Shown(list));
        Assert.Equal((4, 1f), (list.ChildrenCount, list.PositionRatio));
        // The first entry keeps its index in the data, but has no child once it is out of view.
        Assert.Equal((0, -1), (list.GetItemIndex(rows[0]), list.GetChildIndex(rows[0])));
        // Eight entries have been on show by now, yet each event is expected just four times.
        Assert.Equal(4, Spy.Senders("OnInit").Length);
        Assert.Equal(4, Spy.Senders("OnDestroy").Length);
    }

    [Fact]
    public void TheFirstDisplayIsStaggeredAndSurvivesChangesMeanwhile()
    {
        var rows = Rows(10);
        // OpenList would set the display delay to 0 and so remove the staggering that this test is
        // about.
        var list = OpenArea();
        list.BindData(rows[1..], typeof(Entry), "Row");
        Step(2);
        Assert.InRange(Shown(list).Count, 1, 3);

        // The insertion falls into the staggered display, when only some rows exist; the new first
        // entry must still end up at the top, with no row lost or doubled.
        list.InsertItem(0, rows[0]);
        for (int frame = 0; frame < 12; frame++)
        {
            list.Update();
            Step();
        }

        Assert.Equal(rows[..4], Shown(list));
        Assert.True(list.Content.HasLoadedFirstDisplay);
    }

    [Fact]
    public void EntriesComeAndGoByIdentityWithoutMovingTheView()
    {
        var rows = Rows(10);
        var list = OpenList(rows);
        // An offset of 200 hides rows 0 and 1, so row 2 is the first in view.
        list.RestoreScrollPosition(new KTWScrollArea.ScrollPosition(200));

        list.AddItem(Rows(5));
        // Entry is a record, so this new one equals rows[3] by value. It is refused nevertheless,
        // because entries are matched by reference.
        Assert.False(list.RemoveItem(new Entry(3)));
        Assert.True(list.RemoveItem(rows[3]));
        Assert.Equal([rows[2], rows[4], rows[5], rows[6]], Shown(list));

        // Without a description the list goes on using the one it was bound with before; a list
        // that never had one refuses this.
        list.BindData(rows, null);
        list.ScrollToRatioV(1);
        list.RemoveItem(rows[2..]);
        Assert.Equal(rows[..2], Shown(list));
        // Two rows are 200 high and no longer fill the area, so the view has to return from 600 to
        // the top.
        Assert.Equal(0, list.GetScrollOffsetFromTop());
    }

    [Fact]
    public void LinesWrapAtTheWindowAndAgainWhenItResizes()
    {
        var rows = Rows(30);
        var list = OpenList(rows, info => info.IsMultiLine = true);
        // Three rows of 100 fit in a line of 300, so 30 rows make 10 lines, 1000 high, and the
        // four lines in view hold 12 rows.
        Assert.Equal((1000, 12), (list.Content.Height, Shown(list).Count));

        // One unit less leaves room for two in a line: 15 lines, 1500 high, with 8 rows in view.
        list.Width = 299;
        list.Update();

        Assert.Equal(1500, list.Content.Height);
        Assert.Equal(rows[..8], Shown(list));
    }

    [Fact]
    public void ASidewaysListFillsFromTheLeft()
    {
        var rows = Rows(20);
        var list = OpenArea();
        list.ScrollMovement = KTWScrollMovement.Horizontal;
        list.BindData(rows, typeof(Entry), "Row");
        Step(FramesToSettle);
        Assert.Equal(rows[..3], Shown(list));

        list.ScrollToRatioH(1);
        Assert.Equal(rows[^3..], Shown(list));
        // The area reaches from -150 to 150, so the last row, 100 wide and flush with the right
        // edge, has its centre at 100.
        Assert.Equal(100, list.Children[list.GetChildIndex(rows[^1])].GetLayoutRect().Center.X);
    }

    [Fact]
    public void AnEntryWithoutAWindowTakesNoRoom()
    {
        var rows = Rows(4);
        var list = OpenArea();
        // The selector returns no window for entry 1. That entry is skipped in the layout too, so
        // the content is 3 * 100 high.
        list.BindData(rows, new ScrollElementInfo(row => ((Entry)row).Number == 1 ? null : "Row", null));
        Step(FramesToSettle);

        Assert.Equal([rows[0], rows[2], rows[3]], Shown(list));
        Assert.Equal(300, list.Content.Height);
    }

    [Fact]
    public void ABadBindingIsRefused()
    {
        var list = OpenArea();

        Assert.Throws<ArgumentNullException>("windowId", () => list.BindData(Rows(1), typeof(Entry), ""));
        Assert.Throws<ArgumentException>("info", () => list.BindData(Rows(1), null));
        // The type of the exception is left open here; what counts is that the message names the
        // window that could not be found.
        var error = Assert.ThrowsAny<Exception>(() => list.BindData(Rows(1), typeof(Entry), "Nope"));
        Assert.Contains("'Nope'", error.Message);
    }

    [Fact]
    public void ALockedListIgnoresClicksEvenAfterAnUpdate()
    {
        var list = OpenList(Rows(10), info => info.LockWhenMoving = true);
        // Ending a drag by hand puts the list into its moving state. The update that follows must
        // not lift the lock; only the frames stepped below do.
        list.Content.OnEndDragging();
        list.Update();
        Click(list.Children[1]);
        Assert.Empty(Spy.Senders("OnClick"));

        Step(10);
        Click(list.Children[1]);
        Assert.Single(Spy.Senders("OnClick"));
    }

    [Fact]
    public void AnchoringMovesTheObjectAgainstTheClipOffset()
    {
        var area = OpenArea(new KTWContainerModel { Width = 500, Height = 1000 });

        area.SetAnchorPoint(KTWAnchorPoint.TopLeft);
        // The pane is 500 by 1000 in an area of 300 by 400. Its top left corner is reached by
        // moving the clip (500 - 300) / 2 = 100 to the left and (1000 - 400) / 2 = 300 up. The
        // object moves by the opposite amount, so the area stays where it was on the screen.
        Assert.Equal(new Vector2(-100, 300), area.Panel.ClipOffset);
        Assert.Equal(new Vector2(100, -300), (Vector2)area.UISceneObject.Transform.LocalPosition);

        area.ScrollToBottom();
        area.Update();
        Assert.Equal(KTWAnchorPoint.BottomLeft, area.ContentAnchorPoint);
        Assert.Equal(new Vector2(-100, -300), area.Panel.ClipOffset);
        Assert.Equal(Vector2.Zero, area.GetLayoutRect().Center);
    }

    /// <summary>
    /// The pane is 100 high in an area of 400. Centring drops the vertical half of a corner and
    /// keeps its side, so TopLeft becomes Left; an anchor that is no corner becomes Center.
    /// </summary>
    [Theory]
    [InlineData(KTWAnchorPoint.TopLeft, KTWAnchorPoint.Left)]
    [InlineData(KTWAnchorPoint.BottomRight, KTWAnchorPoint.Right)]
    [InlineData(KTWAnchorPoint.Top, KTWAnchorPoint.Center)]
    [InlineData(KTWAnchorPoint.Right, KTWAnchorPoint.Center)]
    public void AShortPaneIsCentredAcrossItsAxisKeepingOnlyACornersSide(
        KTWAnchorPoint from, KTWAnchorPoint to)
    {
        var area = OpenArea(new KTWContainerModel { Width = 300, Height = 100 });
        area.SetAnchorPoint(from);

        area.CenterOnContent();
        Assert.Equal(to, area.ContentAnchorPoint);

        // Sideways the pane is as wide as the area, so there is nothing to centre.
        area.SetAnchorPoint(from);
        area.ScrollMovement = KTWScrollMovement.Horizontal;
        area.CenterOnContent();
        Assert.Equal(from, area.ContentAnchorPoint);
    }

    [Fact]
    public void AScrollByCodeReplacesTheRunningOneAndCallsBack()
    {
        var area = OpenArea(Pages());
        var first = area.ScrollTo(2, 0.3f);
        // The second call takes over before the first has run, so the first must never count as
        // complete.
        Assert.NotNull(area.ScrollTo(area.Children[1], 0.3f));
        Step(FramesToSettle);
        Assert.False(first?.IsComplete);
        Assert.Same(area.Children[1], area.RetrieveCenteredElement());
        // Three pages have the indices 0 to 2, so there is no scroll to start and null comes back.
        Assert.Null(area.ScrollTo(3, 0.3f));

        int calls = 0;
        area.ScrollTo(0.25f, 0.2f, () => calls++, Ease.OutBack);
        Step(FramesToSettle);
        // The float is a ratio, not an index: a quarter of the three pages' 1200 is 300. OutBack
        // runs past its end before it returns, so the position is read once it has settled.
        Assert.Equal((1, -300), (calls, area.Panel.ClipOffset.Y));
    }

    [Fact]
    public void DestroyingAChildClosesTheGapAndThePaneOutlivesItsChildren()
    {
        var area = OpenArea(Pages());
        area.ScrollToRatioV(1);
        int stops = 0;
        area.StopDragging += _ => stops++;

        // The view is at 800, on the last page. Without that page the content is 800 high and the
        // furthest offset is 400, so the area has to move back, and reports one stop.
        area.DestroyChild(area.Children[2]);
        area.Update();
        Step(FramesToSettle);
        Assert.Equal((1, 400), (stops, area.GetScrollOffsetFromTop()));
        Assert.Equal(2, area.Clone().ChildrenCount);

        area.RemoveAllChild();
        Assert.Equal(0, area.ChildrenCount);
        // The pane is the area's own part and not one of the children removed, so it can take new
        // ones afterwards.
        Assert.Same(area, area.Content.Parent);
    }

    [Fact]
    public void ChildrenLaidOutByMarginsFillThePane()
    {
        var area = OpenArea(Pages());

        area.ReorganizeOld(KTWAnchorPoint.Top, new Vector2(0, 10), false, true);

        // Each margin is the previous one plus a page of 400 and a gap of 10; the last page then
        // ends at 820 + 400 = 1220.
        Assert.Equal([0, 410, 820], area.Children.Select(child => child.TopMargin));
        Assert.Equal((1220, 0), (area.Content.Height, area.GetScrollOffsetFromTop()));
    }

    [Fact]
    public void StackingChildrenKeepsTheScrollPosition()
    {
        var area = OpenArea(Pages());

        area.Reorganize(new Vector2(0, 10));

        Assert.Equal([-410, 0, 410], area.Children.Select(child => child.Y));
        Assert.Equal(0, area.GetScrollOffsetFromTop());
    }

    [Fact]
    public void APagedAreaComesToRestOnAChild()
    {
        var area = OpenArea(Pages());
        area.PagingEnabled = true;
        area.Update();
        Step();

        // 260 is more than half a page, so the area goes on to the next page at 400 instead of
        // returning.
        DragUp(area, 260);

        Assert.Equal(400, area.GetScrollOffsetFromTop(), 1f);
    }

    [Fact]
    public void AnEndlessAreaBringsItsFirstChildRoundAfterTheLast()
    {
        var area = OpenArea(Pages());
        area.InfiniteScroll = true;
        area.Update();
        Step();

        // Four drags of 300 make 1200, the length of the three pages, which brings the first one
        // back to the centre. The offset goes on growing rather than starting again at 0.
        for (int drag = 0; drag < 4; drag++)
            DragUp(area, 300);

        Assert.Same(area.Children[0], area.RetrieveCenteredElement());
        Assert.True(area.GetScrollOffsetFromTop() > 1000);
    }

    private static List<Entry> Rows(int count) => [.. Enumerable.Range(0, count).Select(number => new Entry(number))];

    /// <summary>
    /// Three pages stacked downward without gaps, each as large as the area: 1200 in all, with a
    /// furthest offset of 800.
    /// </summary>
    private static KTWElementModel[] Pages() =>
        [.. Enumerable.Range(0, 3).Select(i => new KTWContainerModel { Y = -400 * i, Width = 300, Height = 400 })];

    /// <summary>The entries that have a widget, in reading order.</summary>
    private static List<Entry> Shown(KTWScrollArea list) =>
    [
        .. list.Children.Where(row => row.Visible)
            .OrderByDescending(row => row.LocalY).ThenBy(row => row.LocalX)
            .Select(row => row.DataContext).Cast<Entry>(),
    ];

    /// <summary>Drags by a length in layout units, and rests before the release so that nothing is thrown.</summary>
    private void DragUp(KTWScrollArea area, float length)
    {
        var from = (Vector2)area.RootWindow!.GetScreenPos();
        // Input is given in pixels, so the length is converted by the ratio of screen height to
        // layout height.
        var to = from + new Vector2(0, length * Host.ScreenSize.Y / Windows.LayoutSize.Y);
        Host.Input.MouseDown(from);
        for (int frame = 0; frame < 30; frame++)
        {
            Step();
            // The pointer moves during the first 15 frames and then stays at the end for the
            // others, which lets its speed fall to nothing before the release.
            Host.Input.MouseMove(Vector2.Lerp(from, to, Math.Min(1, frame / 15f)));
        }

        Host.Input.MouseUp(to);
        Step(FramesToSettle);
    }

    private KTWScrollArea OpenArea(params KTWElementModel[] children) => Find<KTWScrollArea>(
        Open(new KTWScrollAreaModel
        {
            Id = "List",
            Width = 300,
            Height = 400,
            ScrollMovement = KTWScrollMovement.Vertical,
            Children = [.. children],
        }),
        "List");

    private KTWScrollArea OpenList(List<Entry> rows, Action<ScrollElementInfo>? describe = null)
    {
        var info = new ScrollElementInfo();
        info.AddTemplate(typeof(Entry), "Row");
        describe?.Invoke(info);
        var list = OpenArea();
        // Must come before the binding, so that the rows appear at once and a test can read them
        // without stepping frames.
        list.Content.DisplayDelay = 0;
        list.BindData(rows, info);
        return list;
    }

    /// <summary>
    /// A record compares by value, so equal lists need not hold the same objects, and a test can
    /// make an equal entry that is not the bound one.
    /// </summary>
    private sealed record Entry(int Number);
}
