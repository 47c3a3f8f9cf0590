/*
 * Checks how a scroll view follows drags, throws and the wheel, and where it comes to rest. The
 * constructor builds a vertical list and records its events in notices; AddRows fills it with rows
 * that count their clicks. Tests then feed pointer input, step until the movement has settled, and
 * read Scrolled. A positive value means that the content has moved up and later rows show. Paging,
 * wrapping and nesting are added on top of the same list by single tests.
 */
using Tamsel.Engine.Input;
using Tamsel.Engine.UiKit;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.UiKit;

// The list shows 600 units of rows that are 200 high.
public sealed class ScrollViewTests : UiTest
{
    /// <summary>
    /// Holds the events in the order they came, so a test can compare the whole course of a drag.
    /// </summary>
    private readonly List<string> notices = [];
    private readonly ScrollView list;
    private readonly Widget content;
    private int clicks;

    public ScrollViewTests()
    {
        list = Root.Window(0, 0, 600, 600).With<ScrollView>();
        list.Movement = ScrollMovement.Vertical;
        list.DragStarted += () => notices.Add("start");
        list.DragFinished += () => notices.Add("finish");
        list.StoppedMoving += () => notices.Add("stop");
        content = list.Child<Widget>(0, 0, 0, 0);
    }

    /// <summary>
    /// The view moves its own transform, while the clip of its panel moves the opposite way and so
    /// stays in place on the screen.
    /// </summary>
    private float Scrolled => list.Transform.LocalPosition.Y;

    [Fact]
    public void The_content_follows_the_finger_and_stays_if_the_finger_paused()
    {
        AddRows(20);
        Pull(200);
        // The finger rests for ten frames, which uses up its speed; the release then throws
        // nothing. The range allows up to 20 of the 200 units to be lost on the way.
        Step(10);
        Assert.InRange(Scrolled, 180, 200);

        float held = Scrolled;
        Host.Input.MouseUp(At(0, 200));
        StepSeconds(1);
        Assert.Equal(held, Scrolled, 0.1f);
        AssertNear(new Vector2(0, -held), list.Panel.ClipOffset);
        Assert.Equal(["start", "finish", "stop"], notices);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_throw_glides_on_and_a_tap_stops_it_without_clicking()
    {
        AddRows(40);
        Drag(At(0, -200), At(0, 200));
        Step(10);
        // The finger went only 400 units, so anything beyond comes from gliding.
        Assert.True(Scrolled > 600);

        // This tap lands on a row but only stops the list. The next one, on a list at rest, counts
        // as a click.
        Click(At(0, 0));
        float caught = Scrolled;
        StepSeconds(1);
        Assert.Equal((caught, 0), (Scrolled, clicks));

        Click(At(0, 0));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The list starts at its top, so pulling down by 400 goes past the end. With the spring the
    /// content gives way by 100 to 220; with momentum alone it does not move. Both must be at 0 and
    /// at rest after the release.
    /// </summary>
    [Theory]
    [InlineData(DragEffect.MomentumAndSpring, -220, -100)]
    [InlineData(DragEffect.Momentum, 0, 0)]
    public void Pulling_past_an_end_meets_resistance_and_comes_back(DragEffect effect, float least, float most)
    {
        AddRows(20);
        list.DragEffect = effect;
        Pull(-400);
        Assert.InRange(Scrolled, least - 0.01f, most + 0.01f);

        Host.Input.MouseUp(At(0, -400));
        StepSeconds(1.5);
        Assert.Equal(0, Scrolled, 0.01f);
        Assert.False(list.IsMoving);
    }

    [Fact]
    public void A_hard_throw_ends_at_the_last_row_and_the_bar_follows()
    {
        // Six rows are 1200 high in a view of 600, so the list can scroll by 600 and the bar shows
        // half its length.
        AddRows(6);
        list.VerticalBar = Root.Child<ScrollBar>();
        Drag(At(0, -250), At(0, 250), frames: 4);
        StepSeconds(3);

        Assert.Equal(600, Scrolled, 0.01f);
        Assert.Equal(1, list.VerticalBar.Value, 0.001f);
        Assert.Equal(0.5f, list.VerticalBar.BarSize, 0.001f);
    }

    [Fact]
    public void The_wheel_scrolls_a_list_and_is_left_alone_elsewhere()
    {
        AddRows(20);
        Host.Input.MouseMove(At(0, 0));
        Host.Input.Wheel(Vector2.Down * 2);
        Step();
        // The list has used up the turn, so nothing else sees it in this frame. Outside the list,
        // at y = 800, it is left as it came.
        Assert.Equal(Vector2.Zero, InputState.WheelDelta);
        StepSeconds(1.5);
        Assert.InRange(Scrolled, 150, 250);
        Assert.Equal(["start", "finish", "stop"], notices);

        Host.Input.MouseMove(At(0, 800));
        Host.Input.Wheel(Vector2.Down);
        Step();
        Assert.Equal(Vector2.Down, InputState.WheelDelta);

        // A turn in the frame of a click counts too.
        Host.Input.MouseDown(At(0, 0));
        Host.Input.MouseUp(At(0, 0));
        Host.Input.Wheel(Vector2.Up * 2);
        Step();
        StepSeconds(1.5);
        Assert.InRange(Scrolled, -10, 10);
    }

    [Fact]
    public void A_nested_list_takes_drags_along_its_axis_and_leaves_the_others()
    {
        AddRows(20);
        ScrollView strip = content.Window(0, 0, 600, 200).With<ScrollView>();
        // The box reaches from -300 to 1700, so it starts at the strip's left edge and leaves far
        // more to scroll than a view of 600 shows.
        strip.Box(700, 0, 2000, 200);

        Drag(At(100, 0), At(-100, 20));
        // The strip must have come to rest, because its position is compared exactly after the
        // second drag.
        StepSeconds(3);
        float sideways = strip.Transform.LocalPosition.X;
        Assert.True(sideways < -200);
        Assert.Equal(0, Scrolled);

        Drag(At(0, 0), At(-20, 200));
        Assert.True(Scrolled > 150);
        Assert.Equal(sideways, strip.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Rows are 200 apart. A slow pull goes to the nearest row: 60 returns to 0 and 390 goes on to
    /// 400. A quick one of 90 in five frames moves on by a row, though 0 is nearer.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 0)]
    [InlineData(90, 5, 200)]
    [InlineData(390, 90, 400)]
    public void Paging_snaps_back_after_a_nudge_and_goes_on_after_a_flick(float distance, int frames, float expected)
    {
        AddRows(20);
        content.With<CenterOnChild>();
        Step();

        Drag(At(0, -200), At(0, -200 + distance), frames);
        StepSeconds(2);

        Assert.Equal(expected, Scrolled, 0.1f);
    }

    [Fact]
    public void A_wrapped_list_has_no_end()
    {
        AddRows(5);
        content.With<WrapContent>().ItemSize = 200;
        Step();

        Drag(At(0, 250), At(0, -250), frames: 5);
        StepSeconds(4);

        // Five rows are 1000 high, and a plain list would come back to 0 when pulled down from its
        // top. The four points checked next, from edge to edge, must all hit something.
        Assert.True(Scrolled < -2000);
        Assert.All([-290, -100, 100, 290], y => Assert.NotNull(UiInput.Raycast(At(0, y))));
    }

    [Fact]
    public void New_content_is_placed_at_the_pivot_unless_the_list_was_scrolled()
    {
        content.SetSize(600, 2000);
        list.UpdatePosition();
        // The content reaches up to 1000 and the view to 300, so the tops meet at -700.
        Assert.Equal(-700, Scrolled, 0.01f);

        list.MoveRelative(Vector3.Up * 100);
        list.UpdatePosition();
        Assert.Equal(-600, Scrolled, 0.01f);
    }

    private void AddRows(int count)
    {
        // The first row covers 100 to 300 and so touches the top of the view; the others follow
        // downwards without gaps.
        for (int row = 0; row < count; row++)
            content.Box(0, 200 - row * 200, 600, 200).With<UiEvents>().Clicked += () => clicks++;
    }

    /// <summary>Drags from the middle, and keeps the finger down.</summary>
    private void Pull(float distance)
    {
        Host.Input.MouseDown(At(0, 0));
        for (int step = 0; step <= 20; step++)
        {
            Host.Input.MouseMove(At(0, distance * step / 20));
            Step();
        }

        // One more frame without movement, after the finger has arrived.
        Step();
    }
}
