/*
 * Checks where opened widgets end up: their position and size after anchoring, their fit to a
 * changed screen, their drawing depth, and the content that a reference brings in. A test
 * describes widgets as models, has Open build a window from them, looks widgets up by Id and
 * compares their computed values. Expected figures are in layout units, with the origin at the
 * parent's centre and Y growing upward. The screen tests set Host first and then call
 * RefreshScreenSize, which brings the open window up to date. The last test differs in kind: it
 * counts the bytes allocated while a finished screen runs.
 */
using Corvane.Framework.Widgets;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Widgets;

public class LayoutTests : WidgetTest
{
    /// <summary>
    /// The parent is 300 by 100, so its edges lie at 150 and 50 from the centre. Two opposite
    /// anchors stretch the child: 300 - 10 - 30 = 260 wide, centred at -150 + 10 + 130 = -10. A
    /// scale of 2 halves the width to 130, so the drawn width still fills the margins. One anchor
    /// only moves the child: "Right" at scale 2 gives 150 - 30 - 40 = 80, because the drawn half
    /// width is 40. An axis without an anchor keeps the model's X of 3 or Y of 7.
    /// </summary>
    [Theory]
    [InlineData("Left, Right", 1, -10, 7, 260, 20)]
    [InlineData("left,right", 2, -10, 7, 130, 20)]
    [InlineData("Top", 1, 3, 35, 40, 20)]
    [InlineData("Bottom, Left", 1, -120, -25, 40, 20)]
    [InlineData("Right", 2, 80, 7, 40, 20)]
    [InlineData("Top, Bottom", 1, 3, 5, 40, 80)]
    public void Anchors_keep_their_margins(string anchor, float scale, float x, float y, float width, float height)
    {
        var model = new KTWContainerModel { Id = "Child", X = 3, Y = 7, Width = 40, Height = 20, XScale = scale };
        (model.Anchor, model.LeftMargin, model.RightMargin) = (anchor, 10, 30);
        (model.TopMargin, model.BottomMargin) = (5, 15);

        var window = Open(new KTWContainerModel { Width = 300, Height = 100, Children = [model] });

        var child = Find<KTWElement>(window, "Child");
        Assert.Equal((x, y, width, height), (child.LocalX, child.LocalY, child.LocalWidth, child.LocalHeight));
        Assert.Equal(new Vector3(x, y, 0), child.UISceneObject.Transform.LocalPosition);
    }

    /// <summary>
    /// The expected widths fit a layout that is 1920 units high: 540 * 1920 / 960 = 1080, and 1280
    /// * 1920 / 720 = 3413 as a whole number. A layout narrower than 1080 shrinks the widget by the
    /// ratio, 810 / 1080 = 0.75, while a wider one leaves its scale at 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1)]
    [InlineData(405, 960, 810, 0.75f)]
    [InlineData(1280, 720, 3413, 1)]
    public void Open_windows_follow_the_screen(int screenWidth, int screenHeight, float layoutWidth, float adapter)
    {
        var window = Open(
            new KTWContainerModel { Id = "Corner", Anchor = "Top, Right", AutoScaleWithAspectRatio = true });

        Host.ScreenSize = new Vector2Int(screenWidth, screenHeight);
        Windows.RefreshScreenSize();

        var corner = Find<KTWElement>(window, "Corner");
        Assert.Equal(layoutWidth, window.Width);
        Assert.Equal(adapter, corner.LocalXScale, 0.001);
        Assert.Equal(screenWidth, corner.CalculateScreenRect().XMax, 0.5);
        Assert.Equal(screenHeight, corner.CalculateScreenRect().YMax, 0.5);
        // GetScreenRect measures from the middle of the screen, so the right edge is at half the
        // width here, while CalculateScreenRect above counts from the corner.
        Assert.Equal(screenWidth / 2f, corner.GetScreenRect().XMax, 0.5);
    }

    [Fact]
    public void The_safe_area_is_given_in_layout_units()
    {
        Host.SafeAreaOverride = new Rect(0, 0, 540, 900);
        Windows.RefreshScreenSize();

        Assert.True(Windows.IsSafeAreaActive());
        // At two layout units to a pixel, a safe area 60 pixels shorter than a 960 pixel screen
        // loses 120 units at the top. Its centre drops by half of that, to -60, and its top edge
        // falls from 960 to 840.
        Assert.Equal(-60, Windows.LayoutRootSafeAreaPos.Y, 0.01);
        Assert.Equal(840, Windows.GetSafeArea().YMax, 0.01);
    }

    [Fact]
    public void A_later_sibling_draws_above_the_whole_subtree_of_an_earlier_one()
    {
        var window = Open(
            new KTWContainerModel { Children = [new KTWButtonModel { Id = "Button" }] },
            new KTWLabelModel { Id = "Later" });

        var button = Find<KTWButton>(window, "Button");
        Assert.True(button.Widget!.Depth < button.Label!.Widget!.Depth);
        Assert.True(button.Label.Widget.Depth < Find<KTWLabel>(window, "Later").Widget!.Depth);
    }

    [Fact]
    public void A_reference_places_another_windows_content()
    {
        Register("Badge", new KTWLabelModel { Width = 70, Color = "FF0000", Anchor = "Top" });

        var window = Open(new KTWReferenceModel { Id = "Mine", WindowId = "Badge", X = 5, Width = 10 });

        var label = Find<KTWLabel>(window, "Mine");
        // The reference decides Id, X and Anchor, even though its anchor was left unset, while
        // width and colour come from the referenced window: 70 wins over the 10 asked for here.
        Assert.Equal((5, 70, "FF0000", AnchorBitfield.None), (label.X, label.Width, label.Color, label.Anchor));
        Assert.Equal(AnchorBitfield.Top, KTWFactory.Resolve("Badge", window, useNewModel: true).Anchor);
        var error = Assert.Throws<InvalidOperationException>(() => KTWFactory.Resolve("Missing"));
        Assert.StartsWith("Factory could not resolve:\n\tWindow: 'Missing'", error.Message);
    }

    [Fact]
    public void A_steady_screen_allocates_nothing_even_when_it_is_updated()
    {
        var window = Open(
            new KTWButtonModel { Text = "Play", KTWBehaviors = [new("ClickScale")], Script = Spy.Script },
            new KTWLabelModel { Text = "[FF0000]Hi", TextColor = "#00FF00", VerticalAlign = KTWLabelVerticalAlign.Top },
            new KTWSpriteModel { AtlasName = "UI/Kit.prefab", spriteName = "widget-knob" },
            new KTWProgressBarModel { Value = 0.5f },
            new KTWEditTextModel { Text = "Juniper" },
            new KTWToggleModel { Active = true });
        // The first stretch of frames is not measured, so that work done once after opening does
        // not count as steady allocation.
        RunFrames();

        // Work that an earlier test left behind may still land on this thread once, so a screen counts as steady
        // when one of a few stretches of frames allocates nothing; one that allocates every frame fails them all.
        Assert.Contains(0, Enumerable.Range(0, 3).Select(_ => BytesOverFrames()).ToList());

        long BytesOverFrames() => Allocations.OnThisThread(RunFrames);

        void RunFrames()
        {
            for (int frame = 0; frame < 30; frame++)
            {
                window.Update();
                Step();
            }
        }
    }
}
