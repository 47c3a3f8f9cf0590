/*
 * Checks which widget a pointer reaches and what buttons, toggles and bars do with it. Boxes are
 * placed around the middle of the layout, so a box 100 wide reaches from -50 to 50. Tests of hits
 * alone ask UiInput.Raycast through HitAt; the others feed mouse or key events to the host and
 * step, so that UiInput handles them and raises the widgets' events. UiInput is static, and its
 * LastHit, LastHitObject and Selected show what the last step left behind.
 */
using Tamsel.Engine.Input;
using Tamsel.Engine.UiKit;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.UiKit;

public sealed class PointerTests : UiTest
{
    [Fact]
    public void The_topmost_box_wins_unless_it_is_off_or_faded_out()
    {
        // The top box reaches to 50 and the bottom one to 150, so x = 60 hits only the lower and x
        // = 160 neither.
        TextureWidget top = Root.Box(0, 0, 100, 100, depth: 2);
        TextureWidget bottom = Root.Box(0, 0, 300, 300, depth: 1);
        Assert.Same(top.SceneObject, HitAt(40, 40));
        Assert.Same(bottom.SceneObject, HitAt(60, 40));
        Assert.Null(HitAt(160, 0));

        // The corner at (45, 45) is about 64 from the middle, but the turned square reaches only
        // 50 that way.
        top.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        Assert.Same(bottom.SceneObject, HitAt(45, 45));

        // Without its hit box the top widget lets the pointer through, even at its middle.
        top.RequireComponent<HitBox>().Enabled = false;
        Assert.Same(bottom.SceneObject, HitAt(0, 0));

        bottom.Alpha = 0;
        Assert.Null(HitAt(0, 0));
    }

    [Fact]
    public void Nested_clips_intersect_for_hits_and_for_drawing()
    {
        // The outer panel covers x from -100 to 100 and the inner one from 0 to 200, so only 0 to
        // 100 is left. The points at -50 and 160 each lie in just one of them. The box "outside"
        // covers 135 to 185 and gets no draw call.
        Panel outer = Root.Window(0, 0, 200, 200);
        Panel inner = outer.Window(100, 0, 200, 100);
        TextureWidget wide = inner.Box(0, 0, 1000, 100);
        TextureWidget outside = inner.Box(60, 0, 50, 50);
        Step();

        Assert.Same(wide.SceneObject, HitAt(50, 0));
        Assert.Null(HitAt(-50, 0));
        Assert.Null(HitAt(160, 0));
        Assert.NotNull(wide.DrawCall);
        Assert.Null(outside.DrawCall);

        // Each axis fades as the rectangle that bounds it does, and where both bound it the softer fade wins.
        (outer.ClipSoftness, inner.ClipSoftness) = (new Vector2(30, 30), new Vector2(10, 0));
        // The left edge comes from the inner panel and the right one from the outer, so the softer
        // 30 wins on x. InLayout converts points, so the converted origin is subtracted to get a
        // size.
        AssertNear(new Vector2(30, 0), InLayout(inner.FindWorldClip()!.Value.Softness) - InLayout(Vector3.Zero));
        // The moved inner rectangle alone narrows x, so its own fade of 10 applies.
        inner.SetRect(-100, 0, 100, 100);
        AssertNear(new Vector2(10, 0), InLayout(inner.FindWorldClip()!.Value.Softness) - InLayout(Vector3.Zero));
    }

    [Fact]
    public void A_button_clicks_only_when_released_on_itself_and_shows_each_state()
    {
        TextureWidget face = Root.Box(0, 0, 200, 100);
        face.Color = Color.Red;
        Button button = face.With<Button>();
        button.PressedColor = Color.Blue;
        int clicks = 0;
        button.Clicked += () => clicks++;

        // The wait lets the change of colour finish before it is compared.
        Host.Input.MouseDown(At(0, 0));
        StepSeconds(0.2);
        Assert.Equal(Color.Blue, face.Color);
        Assert.Same(face.SceneObject, UiInput.LastHitObject);

        // The button ends at x = 100, so this release is outside: no click, and the normal colour
        // returns.
        Host.Input.MouseUp(At(300, 0));
        StepSeconds(0.2);
        Assert.Equal((0, Color.Red), (clicks, face.Color));

        Click(At(0, 0));
        // Only the click before this line counts, so the total stays at one.
        button.IsEnabled = false;
        Click(At(0, 0));
        Assert.Equal((1, ButtonState.Disabled), (clicks, button.State));
    }

    [Fact]
    public void The_space_bar_s_finger_hits_no_widget()
    {
        // The toggle is larger than the whole layout, so a finger from the space bar would hit it
        // wherever it landed.
        Toggle toggle = Root.Box(0, 0, 2000, 2000).With<Toggle>();
        Click(At(0, 0));
        Assert.True(toggle.Value);

        Host.Input.KeyDown(Key.Space);
        Step();
        Assert.Null(UiInput.LastHit);

        Host.Input.KeyUp(Key.Space);
        Step();
        Assert.True(toggle.Value);
    }

    [Fact]
    public void An_object_destroyed_under_the_finger_is_forgotten()
    {
        TextureWidget box = Root.Box(0, 0, 200, 100);
        // The box goes away while its own press is being handled, and the drag still moves and
        // releases afterwards.
        box.With<UiEvents>().Pressed += _ => EngineObject.DestroyNow(box.SceneObject);

        Drag(At(0, 0), At(50, 0));

        Assert.Null(UiInput.LastHit);
        Assert.Null(UiInput.Selected);
    }

    [Fact]
    public void Dragging_a_bar_s_thumb_sets_its_value_and_fill()
    {
        TextureWidget track = Root.Box(0, 0, 400, 40);
        ProgressBar bar = track.With<ProgressBar>();
        bar.Foreground = track.Child<TextureWidget>(0, 0, 400, 40);
        bar.Thumb = track.Child<Widget>().Transform;
        bar.FillDirection = FillDirection.RightToLeft;
        List<float> released = [];
        bar.DragFinished += () => released.Add(bar.Value);

        // The track runs from -200 to 200, so x = 80 is 0.7 of the way from the left. The bar
        // fills from the right, which makes the value 0.3 and starts the fill at 0.7. The height
        // of 300 is ignored: the thumb stays on the track.
        Drag(At(-150, 0), At(80, 300));

        Assert.Equal(0.3f, Assert.Single(released), 0.001f);
        Assert.Equal(0.7f, bar.Foreground.DrawRegion.X, 0.001f);
        AssertNear(new Vector2(80, 0), bar.Thumb.LocalPosition);
    }

    /// <summary>
    /// Takes layout units and gives null where nothing is hit. Callers change widgets and ask again
    /// without a step, so changes must count at once.
    /// </summary>
    private static SceneObject? HitAt(float x, float y) => UiInput.Raycast(At(x, y))?.SceneObject;
}
