/*
 * Checks the arithmetic of `UIUtils` and `UIAnimation` on elements: moving, resizing, lining up,
 * anchoring, converting points and tweening. Positions are those of an element's centre, measured
 * from the centre of its parent, with y pointing up, so expected values are mostly half sizes
 * added to an edge. Tests build boxes of known size, call one helper after another on the same
 * boxes, and compare; later numbers therefore depend on where earlier calls left them. Tween and
 * resize tests also need steps, as their effects come with the frames.
 */
using System.Globalization;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Tests.Screens;

public sealed class ElementGeometryTests : ScreenTest
{
    /// <summary>
    /// Growing from 100 to 120 keeps the anchored edges still and moves the centre by half the
    /// growth. With left and top anchored, the position (5, -7) becomes (15, -17). With no side or
    /// all sides anchored the centre stays.
    /// </summary>
    [Theory]
    [InlineData(AnchorBitfield.None, 0, 0)]
    [InlineData(AnchorBitfield.Left | AnchorBitfield.Top, 10, -10)]
    [InlineData(AnchorBitfield.Right | AnchorBitfield.Bottom, -10, 10)]
    [InlineData(KTWUtils.AllSides, 0, 0)]
    public void A_moved_and_resized_element_stays_so_at_its_next_layout(AnchorBitfield anchor, float dx, float dy)
    {
        var model = Box("Box", 100, 100);
        model.Anchor = KTWUtils.ConvertAnchorBitField(anchor);
        (model.LeftMargin, model.RightMargin, model.TopMargin, model.BottomMargin) = (50, 50, 50, 50);
        var box = Find<KTWElement>(Open(Box("Parent", 200, 200, model)), "Box");

        UIUtils.SetPos(box, 5, -7);
        UIUtils.SetSize(box, 120, 120);
        // Lays the box out again from its margins, so a new position or size that was not carried
        // over to them would be lost here.
        box.Update();

        Assert.Equal(new Vector2(5 + dx, -7 + dy), PositionOf(box));
        Assert.Equal((120, 120), (box.Widget!.Width, box.Widget.Height));
        Assert.Equal(120, UIUtils.GetRealWidth(box), 0.1);
    }

    [Fact]
    public void Children_are_lined_up_from_the_anchor_and_their_container_fitted_to_them()
    {
        var model = Box("List", 300, 200, Box("A", 20, 40), Box("B", 50, 60));
        // Moves the container off the centre, to show that the children's positions do not depend
        // on where it is.
        model.X = 100;
        var list = Show<KTWContainer>(model);

        // A, 20 by 40, touches the lower left corner (-150, -100) and is centred at (-140, -80). B
        // starts 5 after A's right edge at -130, so its centre is -125 + 25 = -100, and half its
        // height above the bottom is -70.
        UIUtils.OrganizeContentHorizontally(list, 1, 5, KTWAnchorPoint.BottomLeft);
        Assert.Equal([new(-140, -80), new(-100, -70)], list.Children.Select(PositionOf));

        // Direction -1 goes down. A is centred at 100 - 20 = 80. Its lower edge is at 60, so after
        // a gap of 10 B is centred at 50 - 30 = 20.
        UIUtils.OrganizeContentVertically(list, -1, 10, KTWAnchorPoint.TopRight);
        Assert.Equal([new(140, 80), new(125, 20)], list.Children.Select(PositionOf));

        // The children span x from 100 to 150 and y from -10 to 100, so the list becomes 50 by
        // 110. Both are shifted by that area's centre, (125, 45), to stay together around the new
        // centre.
        UIUtils.FitContentSize(list);
        Assert.Equal((50, 110), (list.Width, list.Height));
        Assert.Equal([(15, 35), (0, -25)], list.Children.Select(child => (child.X, child.Y)));
    }

    [Fact]
    public void Elements_are_placed_against_their_parents_edges_and_beside_their_siblings()
    {
        var parent = Show<KTWContainer>(
            Box("Parent", 300, 200, Box("A", 40, 20), Box("B", 60, 30), Box("Nest", 50, 50, Box("Deep", 10, 10))));
        var (a, b, nest) = (parent[0]!, parent[1]!, parent[2]!);

        // The offset points inward from the corner: x is -150 + 20 + 5 and y is 100 - 10 - 5.
        UIUtils.AnchorIntoParent(a, KTWAnchorPoint.TopLeft, new Vector2(5, 5));
        Assert.Equal((-125, 85), (a.X, a.Y));
        // B goes beyond A's right edge: -125 + 20 + 10 + 30 = -65. On the other axis the offset
        // alone counts, so y is 3 although A is at 85. Below A, likewise, y is 85 - 10 - 2 - 15 =
        // 58 and x is 1.
        UIUtils.AnchorToSibling(b, a, KTWAnchorPoint.Right, new Vector2(10, 3));
        Assert.Equal((-65, 3), (b.X, b.Y));
        UIUtils.AnchorToSibling(b, a, KTWAnchorPoint.Bottom, new Vector2(1, 2));
        Assert.Equal((1, 58), (b.X, b.Y));

        // The nested element has another parent, so this call and the fitting below log an error
        // and leave positions and sizes as they were.
        UIUtils.AnchorToSibling(b, nest[0]!, KTWAnchorPoint.Left, Vector2.Zero);
        Logged.ExpectError("Elements are not siblings:");
        UIUtils.FitChildContentSize(parent, nest[0]!);
        Logged.ExpectError("FitChildContentSize - No direct child relation:");
        Assert.Equal((1, 58, 300f, 200f, 10f), (b.X, b.Y, parent.Width, parent.Height, nest[0]!.Width));

        a.AddBoxCollider();
        // The widget's width is whole and cuts 10.7 to 10, while the hit box keeps the fraction.
        UIUtils.SetWidth(a, 10.7f);
        Assert.Equal((10, 10.7f), (a.Widget!.Width, a.UISceneObject.GetComponent<HitBox>()!.Size.X));
        UIUtils.BringToFront(b);
        // The depth is read after a recalculation over the whole parent, which has to respect the
        // new order.
        UIUtils.RecalculateDepthRec(parent);
        Assert.Equal(3000, b.Widget!.Depth);
    }

    [Fact]
    public void Points_convert_between_the_screen_and_the_layout()
    {
        var point = new Vector2(100, 200);

        // The layout has its origin in the centre, so the screen's zero corner lies half a layout
        // away from it. With the viewport's origin at the top, zero maps to the upper left corner
        // and z passes through unchanged.
        Assert.Equal(-Windows.LayoutSize / 2, UIUtils.ConvertScreenToUI(Vector2.Zero));
        Assert.Equal(new Vector3(-540, 960, 5), UIUtils.ConvertViewportToUI(new Vector3(0, 0, 5), origineTop: true));
        Assert.Equal(0, (point - UIUtils.ConvertUIToScreen(UIUtils.ConvertScreenToUI(point))).Magnitude, 0.01);
    }

    [Fact]
    public void Vectors_are_read_alike_in_every_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, so parsing by the current culture would misread
        // 1.5. The culture is put back in the finally block, as other tests on this thread would
        // inherit it.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(new Vector3(1.5f, -2, 3), UIUtils.StringToVector3("(1.5, -2, 3)"));
            Assert.Throws<FormatException>(() => UIUtils.StringToVector3("1, 2"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Tweens_start_at_once_only_when_forced_and_all_but_rotations_die_with_the_scene_objects()
    {
        var box = Show<KTWElement>(Box("Box", 100, 100));

        UIAnimation.TweenX(box, 10, 50, 0.5f, true);
        // Not forced, so the opacity is still 1 right after the call, while the forced tween has
        // already put x at its start of 10.
        UIAnimation.TweenAlpha(box, 0, 0.5f, 0.5f);
        Assert.Equal((10, 1), (box.X, box.Opacity));
        StepSeconds(0.6);
        Assert.Equal((new Vector2(50, 0), 0.5f), (PositionOf(box), box.Opacity));

        UIAnimation.TweenY(box, 80, 0.5f);
        UIAnimation.TweenScale(box, 1, 3, 0.5f);
        UIAnimation.Rotate(box, 0.5f, 90);
        // Comes before any frame, so the y and scale tweens end without having changed anything.
        // The rotation is not tied to the scene object in this way and still reaches 90 degrees.
        Tweens.Kill(box.UISceneObject);
        StepSeconds(0.6);

        var transform = box.UISceneObject.Transform;
        Assert.Equal((0, Vector3.One), (box.Y, transform.LocalScale));
        Assert.Equal(90, transform.LocalEulerAngles.Z, 0.1);
    }

    [Fact]
    public void Windows_follow_a_resize_at_any_time_and_a_safe_area_after_a_pause()
    {
        var window = Open();
        var listener = window.UISceneObject.AddComponent<SizeListener>();
        // Lets the window settle first, so that the listener's count covers the resize alone.
        Step(20);

        Host.ScreenSize = new Vector2Int(900, 1200);
        Step(20);
        // The layout height stays 1920, so the width is 1920 * 900 / 1200 = 1440.
        Assert.Equal((1440, 1), (window.Width, listener.Calls));

        Host.SafeAreaOverride = new Rect(0, 0, 900, 1100);
        // The screen size has not changed, and a new safe area alone is not noticed while running.
        // Pausing and resuming makes the window look again, which gives the second call.
        Step(2);
        Assert.Equal(1, listener.Calls);
        EngineLoop.SetPaused(true);
        EngineLoop.SetPaused(false);
        Step(2);
        Assert.Equal(2, listener.Calls);
    }

    private sealed class SizeListener : Component, IScreenSizeListener
    {
        public int Calls { get; private set; }

        public void OnScreenSizeUpdated() => Calls++;
    }
}
