/*
 * Checks what the retained UI draws: how widgets are gathered into draw calls, in what order these
 * are drawn, and what geometry they hold. Tests build widgets under Root, call Step so that the UI
 * system rebuilds, and then read draw calls, counters or meshes. A change to a widget shows in its
 * draw call only after the next Step. A higher render queue means drawn later, and so on top.
 */
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Text;
using Tamsel.Engine.UiKit;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.UiKit;

public sealed class DrawingTests : UiTest
{
    [Fact]
    public void Rows_share_draw_calls_but_what_overlaps_keeps_its_order()
    {
        // With these two kinds of glyph, every label switches between textures in mid-line.
        BitmapFont digits = Root.Child<BitmapFont>();
        digits.Texture = new Texture(8, 8);
        digits.Glyphs = [new BitmapGlyph("1", new Rect(0, 0, 8, 8), Vector2.Zero, 8)];
        Label label = Root.Child<Label>();
        for (int row = 0; row < 10; row++)
        {
            Root.Box(0, row * 100, 400, 90, depth: row * 2);
            label = Root.Child<Label>(0, row * 100, 400, 90, depth: row * 2 + 1);
            label.BitmapFont = digits;
            label.Text = "a1a1";
        }

        Step();
        // One call each for the boxes, the vector glyphs and the bitmap digits: rows that don't
        // overlap can be merged although their depths alternate.
        Assert.Equal(3, UiSystem.DrawCallCount);

        // The cover lies over the last row, whose label the variable still holds. It uses the same
        // picture as the boxes but can't join their call, which is drawn beneath that label.
        TextureWidget cover = Root.Box(0, 900, 400, 90, depth: 100);
        Step();
        Assert.True(cover.DrawCall?.RenderQueue > label.DrawCall?.RenderQueue);

        cover.Depth = -1;
        Step();
        Assert.True(cover.DrawCall?.RenderQueue < label.DrawCall?.RenderQueue);
    }

    [Fact]
    public void A_steady_screen_rebuilds_nothing_and_a_change_rebuilds_only_its_panel()
    {
        Label score = Root.Child<Panel>().Child<Label>();
        score.Text = "1";
        Root.Box(0, 0, 100, 100).With<Button>();
        Root.Child<Label>().Text = "Steady";
        // Lets the first builds settle, so that the count taken next is a steady one.
        Step(2);
        long before = UiSystem.PanelRebuildCount;

        // Assigning an equal text must not count as a change.
        score.Text = "1";
        Step(5);
        Assert.Equal(before, UiSystem.PanelRebuildCount);

        score.Text = "2";
        Step(5);
        // One rebuild in all, though five frames passed and the root's widgets were there too.
        Assert.Equal(before + 1, UiSystem.PanelRebuildCount);
    }

    [Fact]
    public void Panels_come_and_go_live_and_their_depth_outranks_a_widget_s()
    {
        TextureWidget high = Root.Box(0, 0, 100, 100, depth: 50);
        TextureWidget low = Root.Child<Widget>().Box(0, 0, 100, 100);
        Step();

        Panel panel = low.ParentWidget!.With<Panel>();
        panel.Depth = 1;
        Step();
        // Panel depth 1 beats the root's panel although the widget's depth of 0 is below 50.
        // Raycasts must follow the same order as drawing.
        Assert.True(low.DrawCall?.RenderQueue > high.DrawCall?.RenderQueue);
        Assert.Same(low.SceneObject, UiInput.Raycast(At(0, 0))?.SceneObject);

        // Without its panel the widget falls back to the root's, where it shares a call with the
        // other box and lies under it by depth.
        EngineObject.Destroy(panel);
        Step();
        Assert.Same(high.DrawCall, low.DrawCall);
        Assert.Same(high.SceneObject, UiInput.Raycast(At(0, 0))?.SceneObject);

        EngineObject.Destroy(high.SceneObject);
        low.SceneObject.SetActive(false);
        Step();
        Assert.Equal(0, UiSystem.DrawCallCount);
    }

    [Fact]
    public void Alpha_is_inherited_and_counts_once_for_an_object_with_both_panel_and_widget()
    {
        Widget window = Root.Child<Widget>();
        window.Alpha = window.With<Panel>().Alpha = 0.5f;
        TextureWidget box = window.Box(0, 0, 100, 100);
        box.Alpha = 0.5f;
        Step();

        // 255 * 0.5 * 0.5 = 63.75, rounded to 64. Counting the window's alpha for both panel and
        // widget would give 32.
        Assert.Equal(64, box.DrawCall!.Mesh.Vertices[0].Color.A);
    }

    [Fact]
    public void Changing_the_pivot_keeps_the_rectangle_and_a_copy_stays_where_it_was()
    {
        Widget widget = Root.Child<Widget>(10, 20, 200, 100);
        // Uneven scale and rotation make sure that moving the pivot takes the whole transform into
        // account, not just width and height.
        widget.Transform.LocalScale = new Vector3(2, 3, 1);
        widget.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        Vector2 corner = InLayout(widget.WorldCorners[1]);

        widget.Pivot = Pivot.TopLeft;
        Widget copy = EngineObject.Instantiate(widget, Root.Transform);

        // With its pivot at the top left, the widget's position is that corner itself.
        AssertNear(corner, widget.Transform.LocalPosition);
        AssertNear(corner, InLayout(widget.WorldCorners[1]));
        AssertNear(corner, InLayout(copy.WorldCorners[1]));
    }

    /// <summary>
    /// The picture is 200 by 100, so a fill of 0.625 covers 12500 of 20000. In the filled cases the
    /// number of quads is eight times the fill, and an empty fill makes no draw call at all.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, 1, 1, 20000)]
    [InlineData(ImageType.Sliced, 1, 9, 20000)]
    [InlineData(ImageType.Filled, 0.25f, 2, 5000)]
    [InlineData(ImageType.Filled, 0.625f, 5, 12500)]
    [InlineData(ImageType.Filled, 0, 0, 0)]
    public void A_picture_covers_what_its_type_says(ImageType type, float fill, int quads, float area)
    {
        TextureWidget image = Root.Child<TextureWidget>(0, 0, 200, 100);
        image.Texture = new Texture(32, 32);
        image.Border = Vector4.One * 10;
        image.Type = type;
        image.FillAmount = fill;
        Step();

        var corners = image.DrawCall?.Mesh.Vertices.Select(vertex => InLayout(vertex.Position)) ?? [];
        Assert.Equal(quads, image.DrawCall?.QuadCount ?? 0);
        Assert.Equal(area, corners.Chunk(4).Sum(AreaOf), 1f);

        // Half the cross product of the diagonals, which also holds for quads squeezed into
        // triangles. For the full picture, (200, 100) and (-200, 100) give 40000 / 2 = 20000.
        // Corners must come in order around the quad.
        static float AreaOf(Vector2[] quad) =>
            MathF.Abs(Vector2.Dot(Vector2.Perpendicular(quad[2] - quad[0]), quad[3] - quad[1])) / 2;
    }

    [Fact]
    public void Scene_objects_in_a_slot_draw_between_the_widgets_around_it()
    {
        TextureWidget back = Root.Box(-300, 0, 100, 100, depth: 1);
        TextureWidget front = Root.Box(300, 0, 100, 100, depth: 3);
        MeshRenderer figure = Root.Child<SceneSlot>(0, 0, 100, 100, depth: 2).Child<MeshRenderer>();
        Step();

        // The two boxes could otherwise share one call; the slot's depth between theirs has to
        // split them and leave a queue number free for the mesh.
        Assert.InRange(figure.Material.RenderQueue, back.DrawCall!.RenderQueue + 1, front.DrawCall!.RenderQueue - 1);
        Assert.Equal(Layers.Ui, figure.SceneObject.Layer);
    }

    /// <summary>
    /// The container of 300 by 100 plus padding on both sides gives 320 by 110. At the frame's
    /// ratio of 2 to 1, filling needs 320 by 160, while fitting allows 220 by 110.
    /// </summary>
    [Theory]
    [InlineData(StretchStyle.Both, 320, 110)]
    [InlineData(StretchStyle.Horizontal, 320, 50)]
    [InlineData(StretchStyle.FillKeepingRatio, 320, 160)]
    [InlineData(StretchStyle.FitInternalKeepingRatio, 220, 110)]
    public void A_stretched_widget_follows_its_container_and_its_anchored_parts_follow_it(
        StretchStyle style, int width, int height)
    {
        Widget frame = Root.Child<Widget>(0, 0, 100, 50);
        Widget part = frame.Child<Widget>();
        part.IsAnchoredHorizontally = true;
        part.AnchorInsets = new Vector4(30, 0, 10, 0);
        Stretch stretch = frame.With<Stretch>();
        stretch.Container = frame.Child<Widget>(0, 0, 300, 100).SceneObject;
        stretch.BorderPadding = new Vector2(10, 5);
        stretch.Style = style;
        Step();

        Assert.Equal((width, height), (frame.Width, frame.Height));
        // Insets of 30 and 10 take 40 off the width and move the part's centre by (30 - 10) / 2 =
        // 10.
        Assert.Equal((width - 40, 10), (part.Width, part.Transform.LocalPosition.X));
    }
}
