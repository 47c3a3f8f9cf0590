/*
 * Checks the immediate-mode GUI: layout, clicks, scrolling, text entry, windows and passes that
 * end early. Draw puts a body on a GuiBody component, which runs it again on each pass, so
 * controls return their results into variables that the body captures. Tests send input in screen
 * points, step frames and read those variables. Gui.RectOf takes a control's number, counted from
 * 1 in drawing order; groups and spaces take numbers too, and counting goes on from one behaviour
 * to the next. The screen is 540 by 960.
 */
using Tamsel.Engine.Input;
using Tamsel.Engine.UiKit;
using Tamsel.Engine.UiKit.Immediate;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.UiKit.Immediate;

public sealed class GuiTests : UiTest
{
    /// <summary>
    /// Without margins neighbouring controls touch, so the expected edges are plain sums.
    /// </summary>
    private static readonly GuiStyle Flat = new(new GuiSkin().Button) { Margin = default, FontSize = 20 };

    /// <summary>A screen point for a GUI point, which counts from the top left.</summary>
    private static Vector2 Screen(float x, float y) => new(x, 960 - y);

    /// <summary>
    /// Steps one frame before returning, so that the controls have been laid out when the test
    /// sends input or asks for rectangles.
    /// </summary>
    private GuiBody Draw(Action body)
    {
        var drawer = new SceneObject("GUI").AddComponent<GuiBody>();
        drawer.Body = body;
        Step();
        return drawer;
    }

    [Fact]
    public void Rows_share_the_width_and_flexible_space_pushes_to_the_far_end()
    {
        Draw(() =>
        {
            Gui.BeginHorizontal();
            Gui.Button("A", Flat);
            Gui.Button("B", Flat);
            Gui.EndHorizontal();
            Gui.BeginHorizontal();
            Gui.Button("C", Flat, GuiOption.Width(100), GuiOption.Height(40));
            Gui.FlexibleSpace();
            Gui.Button("D", Flat, GuiOption.Width(100));
            Gui.EndHorizontal();
            Gui.Label("wrapped " + string.Concat(Enumerable.Repeat("words ", 60)));
        });

        // The two horizontal groups hold numbers 1 and 4 and the flexible space holds 6, so the
        // buttons are 2, 3, 5 and 7.
        Rect a = Gui.RectOf(2);
        Rect b = Gui.RectOf(3);
        Rect c = Gui.RectOf(5);
        Rect d = Gui.RectOf(7);
        Rect label = Gui.RectOf(8);
        Assert.Equal((0f, a.XMax, 540f), (a.X, b.X, b.XMax));
        Assert.Equal(270, a.Width, 1f);
        Assert.Equal((a.YMax, 100f, 40f), (c.Y, c.Width, c.Height));
        // The space takes what the two fixed buttons leave, so D starts at 540 - 100 = 440.
        Assert.Equal((440f, 540f), (d.X, d.XMax));
        Assert.Equal((0f, 540f, c.YMax), (label.X, label.Width, label.Y));
        Assert.True(label.Height > 3 * 20, "A long label breaks into lines within the screen's width.");
    }

    [Fact]
    public void A_click_reaches_the_control_under_it_and_not_the_widgets_behind()
    {
        TextureWidget behind = Root.Box(0, 0, 1080, 1920);
        Button kitButton = behind.With<Button>();
        int kitClicks = 0;
        kitButton.Clicked += () => kitClicks++;
        var clicked = new List<string>();
        bool toggled = false;
        Draw(() =>
        {
            Gui.BeginHorizontal();
            foreach (string name in (string[])["one", "two", "three"])
            {
                if (Gui.Button(name, Flat, GuiOption.Width(180), GuiOption.Height(60)))
                    clicked.Add(name);
            }

            Gui.EndHorizontal();
            toggled = Gui.Toggle(toggled, "sound");
        });

        // Three buttons of 180 fill the row: x = 270 falls in the second and 500 in the third,
        // while y = 80 lies below them on the toggle.
        Click(Screen(270, 30));
        Click(Screen(500, 30));
        Click(Screen(10, 80));
        Assert.Equal(["two", "three"], clicked);
        Assert.True(toggled);
        Assert.Equal(0, kitClicks);

        // No GUI control lies here, so the click goes through to the widget behind.
        Click(Screen(270, 700));
        Assert.Equal(1, kitClicks);
    }

    [Fact]
    public void A_press_that_slides_off_a_button_or_starts_elsewhere_clicks_nothing()
    {
        int clicks = 0;
        Draw(() =>
        {
            if (Gui.Button("go", Flat, GuiOption.Height(60)))
                clicks++;
        });

        // First a press on the button that is released outside, then one that starts outside and
        // is released on it. Neither may count.
        Host.Input.MouseDown(Screen(100, 30));
        Step();
        Host.Input.MouseMove(Screen(100, 300));
        Step();
        Host.Input.MouseUp(Screen(100, 300));
        Step(2);
        Host.Input.MouseDown(Screen(100, 300));
        Step();
        Host.Input.MouseMove(Screen(100, 30));
        Host.Input.MouseUp(Screen(100, 30));
        Step(2);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_scroll_view_follows_the_wheel_and_drags_and_stays_within_its_content()
    {
        Vector2 scroll = default;
        int clicks = 0;
        Draw(() =>
        {
            scroll = Gui.BeginScrollView(scroll, GuiOption.Height(300));
            for (int i = 0; i < 40; i++)
            {
                if (Gui.Button($"row {i}", Flat, GuiOption.Height(50)))
                    clicks++;
            }

            Gui.EndScrollView();
        });
        Step();
        Rect view = Gui.RectOf(1);
        Assert.Equal(300, view.Height);

        Host.Input.MouseMove(Screen(100, 100));
        Host.Input.Wheel(new Vector2(0, -1));
        Step(2);
        float wheeled = scroll.Y;
        Assert.True(wheeled > 0);

        // Dragging 200 points up scrolls 200 further down. The press began on a row, but having
        // turned into a drag it must not click it.
        Drag(Screen(100, 250), Screen(100, 50));
        Step(2);
        Assert.Equal(wheeled + 200, scroll.Y, 0.5f);
        Assert.Equal(0, clicks);

        Host.Input.Wheel(new Vector2(0, -1000));
        Step(2);
        // The end of the content: 40 rows of 50 less the 300 in view is 1700, however far the
        // wheel turns.
        Assert.Equal(40 * 50 - 300, scroll.Y, 0.5f);

        // Rows must be hit where they now appear, after scrolling, and not where they were laid
        // out.
        Click(Screen(100, 290));
        Assert.Equal(1, clicks);

        // Pressing the top of the bar brings the top of the content back.
        Click(Screen(535, 2));
        Assert.Equal(0, scroll.Y);
    }

    [Fact]
    public void A_toolbar_keeps_the_clicked_choice_and_a_slider_follows_the_drag()
    {
        int selected = 0;
        float volume = 0.5f;
        Draw(() =>
        {
            selected = Gui.Toolbar(selected, ["easy", "fair", "hard"], Flat, GuiOption.Height(60));
            volume = Gui.HorizontalSlider(volume, 0, 1, GuiOption.Height(40));
        });

        // Each choice is 180 wide, so x = 450 is the third, index 2. The slider lies right below,
        // from y = 60 to 100.
        Click(Screen(450, 30));
        Drag(Screen(270, 80), Screen(0, 80));
        Step();

        Assert.Equal((2, 0f), (selected, volume));
    }

    [Fact]
    public void A_tapped_field_takes_typing_until_return_or_a_tap_elsewhere()
    {
        string name = "Ada";
        string notes = "";
        Draw(() =>
        {
            name = Gui.TextField(name, null, GuiOption.Height(50));
            notes = Gui.TextArea(notes, null, GuiOption.Height(200));
        });

        // No field has been tapped yet, so this letter must go nowhere.
        Host.Input.Type("x");
        Step();
        Assert.Equal("Ada", name);

        // A tap to the right of the text puts the caret at its end; Backspace then removes only
        // the "!" and leaves "Adam".
        Click(Screen(500, 25));
        Host.Input.Type("m!");
        Host.Input.KeyDown(Key.Backspace);
        Host.Input.KeyUp(Key.Backspace);
        Step(3);
        Assert.Equal("Adam", name);
        Assert.True(InputState.IsTextEntryActive);

        Host.Input.KeyDown(Key.Enter);
        Host.Input.KeyUp(Key.Enter);
        // Return ended the entry in the one-line field, so these letters are dropped. In the text
        // area below, the same key adds a line break instead.
        Host.Input.Type("zz");
        Step(3);
        Assert.Equal("Adam", name);

        Click(Screen(200, 150));
        Host.Input.Type("line");
        Host.Input.KeyDown(Key.Enter);
        Host.Input.KeyUp(Key.Enter);
        Host.Input.Type("next");
        Step(4);
        // The two fields end at y = 250, so this tap hits neither and ends text entry.
        Click(Screen(200, 800));
        Assert.Equal(("line\nnext", false), (notes, InputState.IsTextEntryActive));
    }

    [Fact]
    public void A_window_draws_over_the_rest_takes_its_presses_and_drags_by_its_title()
    {
        Rect place = new(100, 100, 300, 300);
        var clicked = new List<string>();
        Draw(() =>
        {
            if (Gui.Button("under", Flat, GuiOption.Height(400)))
                clicked.Add("under");
            place = Gui.Window(7, place, id =>
            {
                Assert.Equal(7, id);
                if (Gui.Button("inside", Flat))
                    clicked.Add("inside");
            }, "Tools");
        });

        // This point lies on both the button and the window, which takes the press. The next one
        // at (50, 50) lies on the button alone.
        Click(Screen(200, 250));
        Click(Screen(50, 50));
        Assert.Equal(["under"], clicked);

        Step();
        // The button beneath is number 1 and the window 2, so the one inside is 3. Its rectangle
        // is in GUI coordinates, hence the flipped Y in the click.
        Rect inside = Gui.RectOf(3);
        Click(inside.Center with { Y = 960 - inside.Center.Y });
        Assert.Equal(["under", "inside"], clicked);

        // The window's top edge is at 100, so the drag starts on its title and moves it by (50,
        // 50).
        Drag(Screen(250, 110), Screen(300, 160));
        Step();
        Assert.Equal(new Vector2(150, 150), place.Position);
    }

    [Fact]
    public void A_group_left_open_is_closed_before_the_next_behaviour_draws()
    {
        Draw(() =>
        {
            Gui.BeginHorizontal();
            Gui.Button("left open", Flat, GuiOption.Width(100));
        });
        Draw(() => Gui.Button("own line", Flat));
        Step();

        Rect second = Gui.RectOf(3);
        // If the first body's group were still open, this button would stand beside the first one.
        // Instead it spans the full width, exactly one button height down.
        Assert.Equal((0f, 540f, 1), (second.X, second.Width, (int)(second.Y / Gui.RectOf(2).Height)));
    }

    [Fact]
    public void A_method_that_exits_its_pass_leaves_out_what_it_drew_and_lets_presses_through()
    {
        TextureWidget behind = Root.Box(0, 0, 1080, 1920);
        int kitClicks = 0;
        behind.With<Button>().Clicked += () => kitClicks++;
        bool isOpen = true;
        Draw(() =>
        {
            if (!isOpen)
                return;

            if (Gui.Button("close", Flat, GuiOption.Height(100)))
            {
                // Changed before the pass is left, so later passes return at once and draw neither
                // button.
                isOpen = false;
                Gui.ExitPass();
            }

            Gui.Button("below", Flat, GuiOption.Height(100));
        });
        Draw(() => Gui.Label("after"));

        Click(Screen(270, 50));
        // Number 1 now belongs to the label of the other behaviour, since the closed one draws
        // nothing.
        Assert.NotEqual(100, Gui.RectOf(1).Height);
        // This is where "below" used to be. A count of 1 also shows that the earlier click on
        // "close" never reached the widget behind.
        Click(Screen(270, 150));
        Assert.Equal(1, kitClicks);
    }

    /// <summary>Draws what a test gives it on each pass.</summary>
    private sealed class GuiBody : Behaviour
    {
        /// <summary>
        /// Null until Draw assigns it, after the component has been added, which is why OnGui
        /// checks for it.
        /// </summary>
        public Action? Body;

        protected override void OnGui() => Body?.Invoke();
    }
}
