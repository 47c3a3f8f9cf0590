using System.Globalization;
using Tamsel.Engine.Sdl;

namespace Tamsel.Window.Tests;

// The stage's cameras show 100 pixels a unit, with the origin at (270, 480).
public sealed class WindowTests
{
    private const int Sky = 0x4CC3FF;
    private const int Coral = 0xFF5D73;
    private const int Green = 0x00FF00;
    private const int Blue = 0x0000FF;

    [Fact]
    public void A_scene_is_drawn_and_a_real_click_reaches_what_is_under_it()
    {
        using var window = OpenStage("Blocks");
        window.WaitForPixel(270, 280, Coral);
        window.WaitForPixel(370, 280, 0x7B6CF6);
        window.WaitForPixel(10, 10, Sky);
        window.WaitForPixel(270, 630, 0xBF0000);
        window.WaitForPixel(470, 581, Sky);
        Assert.Equal(new Vector2Int(540, 960), window.Size);

        window.Click(270, 280);
        window.WaitForPixel(270, 280, Green);
        window.WaitForSound();

        AssertQuitsCleanly(window);
        Assert.Equal(["Mouse Began 270 680", "Mouse Ended 270 680", "Quit"], window.Program.Output);
    }

    [Fact]
    public void A_wide_window_is_letterboxed_and_the_pointer_follows_the_picture()
    {
        using var window = OpenStage("Blocks");
        window.Resize(1000, 480);
        window.WaitForPixel(500, 140, Coral);
        window.WaitForPixel(319, 10, 0x0F1226);
        window.WaitForPixel(320, 10, Sky);

        window.Drag(new Vector2Int(330, 470), new Vector2Int(500, 140));
        window.WaitForOutput("Mouse Began 10 10");
        window.WaitForOutput("Mouse Ended 180 340");
        AssertQuitsCleanly(window);
    }

    [Fact]
    public void Keys_text_and_the_wheel_reach_the_engine()
    {
        using var window = OpenStage("Blocks");
        window.WaitForPixel(10, 10, Sky);
        window.Click(10, 10);
        window.Scroll(1);
        window.WaitForOutput("Wheel 1");
        window.Press("ctrl+v");
        window.WaitForOutput("Key Control V");
        window.Press("space");
        window.WaitForOutput("Keyboard Ended 270 432");

        window.Press("Return");
        window.WaitForOutput("Entering, clipboard é");
        window.Type("Q ");
        window.WaitForOutput("Text  ");
        AssertQuitsCleanly(window);
        Assert.Single(window.Program.Output, line => line.StartsWith("Keyboard Began"));
    }

    [Fact]
    public void Closing_the_window_runs_the_quit_callbacks()
    {
        using var window = OpenStage("Blocks");
        window.WaitForPixel(10, 10, Sky);

        window.Close();

        Assert.Equal(0, window.Program.WaitForExit());
        Assert.Equal("Quit", window.Program.Output[^1]);
    }

    // A frame within its share is shown before the next frame's input is read; once frames have been late for a few
    // in a row, each is held until the next one is prepared, so it can't be seen while the next frame's update is held
    // up.
    [Theory]
    [InlineData("QuickKeys", true)]
    [InlineData("SlowKeys", false)]
    public void A_frame_is_shown_at_once_within_its_share_and_after_the_next_ones_preparation_when_late(
        string stage,
        bool isShownWhileHeldUp)
    {
        using var window = OpenStage(stage);
        window.WaitForPixel(270, 280, Coral);
        window.WaitForOutput("Settled");

        window.Press("g");
        window.WaitForOutput("Held up");
        window.Program.WaitUntil(
            () => window.Program.Output.Contains("Let go") || window.Shows(270, 280, Green),
            () => "the green frame shown, or the frame after it let go");

        Assert.Equal(isShownWhileHeldUp, !window.Program.Output.Contains("Let go"));
        window.WaitForPixel(270, 280, Green);
        AssertQuitsCleanly(window);
    }

    // The first frame has none before it that was late, so it is shown before the second one's update.
    [Fact]
    public void The_first_frame_is_shown_while_the_second_one_is_held_up()
    {
        using var window = OpenStage("SlowStart");
        window.WaitForOutput("Held up");

        window.Program.WaitUntil(
            () => window.Program.Output.Contains("Let go") || window.Shows(270, 280, Coral),
            () => "the first frame shown, or the second one let go");

        Assert.DoesNotContain("Let go", window.Program.Output);
        AssertQuitsCleanly(window);
    }

    // A late frame is shown once the next one is prepared; the last one has no next.
    [Fact]
    public void The_frame_drawn_as_the_game_quits_is_shown_before_it_ends()
    {
        using var window = OpenStage("SlowKeys");
        window.WaitForPixel(270, 280, Coral);

        window.Press("q");
        window.WaitForOutput("Quitting");

        window.WaitForPixel(270, 280, Green);
        Assert.Equal(0, window.Program.WaitForExit());
    }

    // The frame before is shown after the next frame has stopped smoothing edges, as it was drawn: smoothed.
    [Fact]
    public void A_frame_is_shown_as_drawn_when_the_next_one_changes_how_the_screen_is_drawn()
    {
        using var window = OpenStage("SlowKeys");
        window.WaitForPixel(270, 280, Coral);
        window.WaitForOutput("Settled");

        window.Press("s");
        window.WaitForOutput("Held up");

        Assert.Equal((true, true), (window.Shows(10, 10, Sky), window.Shows(270, 280, Coral)));
        AssertQuitsCleanly(window);
    }

    [Fact]
    public void Only_minimising_pauses_the_game()
    {
        using var window = OpenStage("Blocks");
        window.WaitForPixel(10, 10, Sky);

        window.Unfocus();
        window.Click(10, 10);
        window.WaitForOutput("Mouse Ended 10 950");
        window.SetMinimised(true);
        window.WaitForOutput("Paused True");
        window.SetMinimised(false);
        window.WaitForOutput("Paused False");

        AssertQuitsCleanly(window);
        Assert.Equal(
            ["Mouse Began 10 950", "Mouse Ended 10 950", "Focused False", "Paused True", "Focused True", "Paused False"],
            window.Program.Output[..^1]);
    }

    [Fact]
    public void Textures_targets_captures_and_clipping_come_out_the_right_way_up()
    {
        using var window = OpenStage("Textures");
        window.WaitForPixel(270, 130, Green);
        window.WaitForPixel(270, 230, 0x00FFFF);

        window.WaitForPixel(245, 455, 0x808080);
        window.WaitForPixel(245, 505, 0xFF0000);

        window.WaitForPixel(70, 280, 0x8080FF);
        window.WaitForPixel(45, 455, 0xFF0000);
        window.WaitForPixel(95, 455, 0x404040);
        window.WaitForPixel(45, 505, 0x404040);

        window.WaitForPixel(470, 445, Green);

        window.WaitForPixel(280, 830, 0xFFFFFF);
        window.WaitForPixel(260, 830, Blue);
        AssertQuitsCleanly(window);
    }

    [Fact]
    public void A_depth_cleared_on_part_of_the_screen_is_met_there_alone_by_a_later_camera()
    {
        using var window = OpenStage("OverlayDepth");
        window.WaitForPixel(170, 680, Green);
        window.WaitForPixel(170, 280, Coral);
        window.WaitForPixel(370, 680, Coral);
        window.WaitForPixel(370, 280, Coral);
        window.WaitForPixel(170, 480, Sky);
        AssertQuitsCleanly(window);
    }

    [Fact]
    public void The_window_shows_the_screens_smoothed_picture_to_the_last_bit()
    {
        using var window = OpenStage("SmoothedShown");
        window.WaitForOutput("Done");
        var words = Assert.Single(window.Program.Output, line => line.StartsWith("Picture: ", StringComparison.Ordinal))
            .Split(' ');
        var shown = window.Screenshot();
        AssertQuitsCleanly(window);

        Assert.Equal(words[1], SmoothedShown.SumOf(shown.GetPixels()).ToString(CultureInfo.InvariantCulture));

        // The edges were smoothed, so that the comparison compared blended pixels.
        Assert.InRange(int.Parse(words[2], CultureInfo.InvariantCulture), 1_000, int.MaxValue);
    }

    [Fact]
    public void Many_copies_of_a_small_mesh_drawn_together_each_keep_their_own_place_and_colour()
    {
        using var window = OpenStage("Copies");

        // The first and last of each share that goes to the device at once, their neighbours, and the gaps between.
        foreach (var i in new[] { 0, 1, 17, 18, 255, 256, 257, 511, 512, CopyGrid.Columns * CopyGrid.Rows - 1 })
        {
            var (x, y) = CopyGrid.CentreOf(i);
            var colour = CopyGrid.ColourOf(i);
            window.WaitForPixel(x, y, colour.R << 16 | colour.G << 8 | colour.B);
            window.WaitForPixel(x - 15, y + 15, Sky);
        }

        AssertQuitsCleanly(window);
    }

    [Fact]
    public void Copies_drawn_together_show_the_faces_turned_to_the_view_however_each_is_turned_or_mirrored()
    {
        using var window = OpenStage("TurnedCopies");
        window.WaitForPixel(10, 10, Sky);
        var sky = Color.FromRgb(Sky).ToHex();
        for (var i = 0; i < CopyGrid.Columns * TurnedCopies.Rows; i++)
        {
            var (x, y) = CopyGrid.CentreOf(i);
            window.Program.WaitUntil(
                () => ((Color)window.PixelAt(x, y)).ToHex() != sky,
                () => $"cube {i} at ({x}, {y})");
        }

        AssertQuitsCleanly(window);
    }

    [Fact]
    public void Copies_drawn_together_seen_from_close_by_look_as_drawn_one_by_one_however_each_is_turned_or_mirrored()
    {
        AssertDrawnTheSame("TurnedCopiesCompared", "Turned");
    }

    [Fact]
    public void Draws_of_many_sizes_one_after_another_each_show_their_own_copies_and_no_earlier_draws()
    {
        using var window = OpenStage("SizedCopies");
        var sky = Color.FromRgb(Sky).ToHex();

        // Each group's first and last cubes and those on either side of a share's end, where a draw that read what an
        // earlier, larger one sent would show that one's colours or places; and the gaps after them.
        var start = 0;
        foreach (var size in SizedCopies.PlainGroups.Concat(SizedCopies.LitGroups))
        {
            var plain = start < SizedCopies.PlainGroups.Sum();
            foreach (var i in new[] { 0, 1, 127, 128, size - 1 }.Where(at => at < size).Select(at => start + at))
            {
                var (x, y) = CopyGrid.CentreOf(i);
                if (plain)
                {
                    var colour = CopyGrid.ColourOf(i);
                    window.WaitForPixel(x, y, colour.R << 16 | colour.G << 8 | colour.B);
                }
                else
                {
                    window.Program.WaitUntil(
                        () => ((Color)window.PixelAt(x, y)).ToHex() != sky, () => $"lit cube {i} at ({x}, {y})");
                }

                window.WaitForPixel(x - 15, y + 15, Sky);
            }

            start += size;
        }

        AssertQuitsCleanly(window);
    }

    [Theory]
    [InlineData("Boxes")]
    [InlineData("BoxesAtOneDepth")]
    public void A_pieces_box_shows_its_dashes_its_rounded_corners_and_its_stripes(string stage)
    {
        using var window = OpenStage(stage);

        // The bottom edge, where the fill hasn't faded in: a dash at each corner, stronger, and two between them, a
        // third of the edge apart, with gaps between.
        const int Corner = 0xA56180, Dash = 0x7992BF;
        (int X, int Rgb)[] bottom =
            [(72, Corner), (137, Sky), (203, Dash), (270, Sky), (337, Dash), (403, Sky), (468, Corner)];
        foreach (var (x, rgb) in bottom)
            window.WaitForPixel(x, 580, rgb);

        // The line is 7.5 pixels thick, half of it inside the box, and round outside each corner rather than square.
        window.WaitForPixel(203, 582, Dash);
        window.WaitForPixel(203, 586, Sky);
        window.WaitForPixel(203, 578, Dash);
        window.WaitForPixel(68, 582, Corner);
        window.WaitForPixel(66, 583, Sky);
        window.WaitForPixel(472, 379, Corner);
        window.WaitForPixel(474, 376, Sky);

        // The left edge, two units high, has one dash between its corners' (a dot every two units).
        window.WaitForPixel(68, 480, Dash);
        window.WaitForPixel(68, 530, Sky);

        // Above the middle, where the fill is at full strength: a stripe, and the gap beside it.
        window.WaitForPixel(270, 430, 0x45B2E9);
        window.WaitForPixel(295, 430, Sky);
        AssertQuitsCleanly(window);
    }

    [Fact]
    public void A_material_made_ready_mid_frame_leaves_the_picture_and_the_next_draw_as_they_would_be()
    {
        using var window = OpenStage("Warmed");

        // The glow, drawn where it was made ready, would tint the middle; the square shows where the next draw went.
        window.WaitForPixel(405, 240, Green);
        window.WaitForPixel(270, 480, Sky);
        window.WaitForPixel(345, 240, Sky);
        AssertQuitsCleanly(window);
    }

    [Fact]
    public void The_shader_compiler_goes_once_no_program_has_been_built_for_a_while_and_a_program_built_after_draws()
    {
        using var window = OpenStage("CompilerLetGo");

        window.WaitForOutput("Held again True");
        window.WaitForPixel(405, 240, Green);
        window.WaitForPixel(270, 480, Sky);
        AssertQuitsCleanly(window);

        // A program built in the first frames starts the count again, so it may come out a few frames longer.
        var words = Assert.Single(window.Program.Output, line => line.StartsWith("Let go after ", StringComparison.Ordinal))
            .Split(' ');
        Assert.InRange(int.Parse(words[3], CultureInfo.InvariantCulture), GlCompiler.IdleFramesBeforeRelease,
            GlCompiler.IdleFramesBeforeRelease + 3);
    }

    [Fact]
    public void While_a_renderer_is_held_the_screen_is_drawn_over_a_kept_picture_as_it_would_be_without()
    {
        using var window = OpenStage("StillAndHeld");
        window.WaitForOutput("Done");
        AssertQuitsCleanly(window);

        var lines = window.Program.Output.Where(line => line.Contains(" differ, ")).ToDictionary(
            line => line[..line.IndexOf(':')], line => line[(line.IndexOf(':') + 2)..]);
        Assert.All(lines.Values, result => Assert.StartsWith("0 differ", result));

        // The picture is put back only while all that it was drawn from is as it was, and then what it holds is neither
        // gathered nor submitted; what is made during a hold counts as moving, as what moved does, and is drawn over
        // it. The picture is let go with the hold.
        string[] keptBack =
        [
            "held moved", "held moved again", "held moved after the hidden", "still made", "held moved after the made",
            "held moved over the moved", "held moved without smoothing", "pane recoloured", "pane re-sorted",
            "pane's material recoloured", "held moved after the panes changed",
        ];
        string[] drawnAnew =
        [
            "held", "still moved", "still recoloured", "still's red set by a script", "still given another material",
            "still given another mesh", "still hidden", "still moved by its parent", "still's material recoloured",
            "still's mesh edited", "still destroyed", "another held", "another let go", "camera moved",
            "samples changed",
        ];

        // A change that leaves the picture as it was still has what it was drawn from gathered and compared anew.
        string[] gatheredAnew = ["still re-sorted", "still put on another layer"];
        // What the backdrop's camera drew before is left out where the picture put back covers it, and drawn otherwise.
        Assert.All(
            keptBack,
            change => Assert.EndsWith(
                "put back True, set aside True, passed over True, backdrop left out True", lines[change]));
        Assert.All(
            drawnAnew,
            change => Assert.EndsWith(
                "put back False, set aside True, passed over False, backdrop left out False", lines[change]));
        Assert.All(
            gatheredAnew,
            change => Assert.EndsWith(
                "put back True, set aside True, passed over False, backdrop left out True", lines[change]));

        // Drawing over the picture checks what it holds and draws what moves, allocating nothing once what it draws has
        // been seen before, on a screen that stays as it was.
        var allocated = window.Program.Output.Where(line => line.Contains(" allocated ")).ToDictionary(
            line => line[..line.LastIndexOf(" allocated ", StringComparison.Ordinal)],
            line => line[(line.LastIndexOf(' ') + 1)..]);
        Assert.All(
            ["held moved again", "held moved after the hidden", "held moved after the made"],
            change => Assert.Equal("0", allocated[change]));

        // What stands still is drawn again, rather than put back, while it has too few triangles to be worth a copy.
        Assert.StartsWith("0 differ, put back False", lines["held moved over too few to keep"]);
        Assert.All(
            ["nothing held", "let go"],
            change => Assert.EndsWith("set aside False, passed over False, backdrop left out False", lines[change]));
    }

    [Fact]
    public void Whirls_drawn_from_one_mesh_of_funnel_and_leaves_look_as_drawn_shape_by_shape()
    {
        AssertDrawnTheSame("WhirlsCompared", "Whirls");
    }

    [Fact]
    public void While_a_piece_is_held_its_still_neighbours_frames_and_fills_are_laid_from_layers_as_drawn_one_by_one()
    {
        using var window = OpenStage("SeeThroughHeld");
        window.WaitForOutput("Done");
        AssertQuitsCleanly(window);

        var lines = window.Program.Output.Where(line => line.Contains(" differ by at most ")).ToDictionary(
            line => line[..line.IndexOf(':')], line => line[(line.IndexOf(':') + 2)..]);
        Assert.Equal(9, lines.Count);
        Assert.All(["nothing held", "let go"], change => Assert.Equal("0 differ by at most 0, laid False", lines[change]));

        // Laid over what moves in front of and behind the frames' plane, the layers give what the frames and fills
        // give drawn one by one, but for the rounding of their blend to the screen's 8 bits.
        string[] laidChanges =
        [
            "held", "held moved", "held moved again", "held moved over the still in front", "still refitted",
            "held moved after the refitted", "held moved without smoothing",
        ];
        foreach (var change in laidChanges)
        {
            var result = lines[change];
            Assert.EndsWith("laid True", result);
            var words = result.Split(' ');
            Assert.InRange(int.Parse(words[5].TrimEnd(','), CultureInfo.InvariantCulture), 0, 4);

            // Mostly where a frame's edge crosses a pixel beside another edge, of 466,560 pixels drawn.
            Assert.InRange(int.Parse(words[0], CultureInfo.InvariantCulture), 0, 12_000);
        }
    }

    [Fact]
    public void While_something_is_held_the_still_rivets_on_blocks_faces_are_laid_from_a_layer_as_drawn_one_by_one()
    {
        using var window = OpenStage("RivetsHeld");
        window.WaitForOutput("Done");
        AssertQuitsCleanly(window);

        var lines = window.Program.Output.Where(line => line.Contains(" differ by at most ")).ToDictionary(
            line => line[..line.IndexOf(':')], line => line[(line.IndexOf(':') + 2)..]);
        Assert.Equal(8, lines.Count);

        // Something held lies among the rivets' depths over them, so they are drawn one by one, as with nothing held.
        Assert.All(
            ["nothing held", "held moved among the rivets' depths", "let go"],
            change => Assert.Equal("0 differ by at most 0, laid False", lines[change]));

        // Over what moves at their blocks' depth, in front of them and behind, and with one of them recoloured, the
        // layer gives what they give drawn one by one, but for the rounding of its blend to the screen's 8 bits and,
        // since it is averaged before it is laid, where a rivet's edge and a held cube's cross one pixel.
        string[] laidChanges =
            ["held", "held moved over rivets", "held moved again", "still rivet recoloured", "held moved without smoothing"];
        foreach (var change in laidChanges)
        {
            var words = lines[change].Split(' ');
            Assert.EndsWith("laid True", lines[change]);
            Assert.InRange(int.Parse(words[5].TrimEnd(','), CultureInfo.InvariantCulture), 0, 16);

            // Of 518,400 pixels, nearly all along the 120 rivets' edges.
            Assert.InRange(int.Parse(words[0], CultureInfo.InvariantCulture), 0, 8_000);
        }
    }

    [Theory]
    [InlineData(1920, 1200, 1, 540, 960)]
    [InlineData(3840, 2160, 2, 1080, 1920)]
    [InlineData(1366, 700, 1, 370, 658)]
    public void It_opens_at_the_design_size_or_what_fits(int wide, int high, float scale, int width, int height) =>
        Assert.Equal(new Vector2Int(width, height), WindowLayout.OpeningSize(new Vector2Int(wide, high), scale));

    private static WindowDriver OpenStage(string scene) => new("Tamsel.Window.Tests", scene);

    /// <summary>
    /// Runs a stage that draws one scene two ways and prints how many pixels differ, and finds none that do over a
    /// picture that the scene covered much of, so that the comparison compared something.
    /// </summary>
    private static void AssertDrawnTheSame(string stage, string label)
    {
        using var window = OpenStage(stage);
        window.WaitForOutput("Done");
        AssertQuitsCleanly(window);

        var words = Assert.Single(window.Program.Output, line => line.StartsWith($"{label}: ", StringComparison.Ordinal))
            .Split(' ');
        Assert.Equal("0", words[1]);
        Assert.InRange(int.Parse(words[7], CultureInfo.InvariantCulture), 20_000, int.MaxValue);
    }

    private static void AssertQuitsCleanly(WindowDriver window)
    {
        Assert.Equal(0, window.Program.Terminate());
        Assert.DoesNotContain(window.Program.Errors, line => line.StartsWith("Error") || line.StartsWith("Exception"));
    }
}
