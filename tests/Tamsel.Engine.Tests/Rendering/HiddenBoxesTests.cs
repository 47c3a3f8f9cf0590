using CsCheck;
using Tamsel.Engine.Rendering;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Rendering;

/// <summary>A camera looks along z at a wall of nine unit cubes that meet edge to edge, and at a piece behind it.</summary>
public sealed class HiddenBoxesTests : EngineTest
{
    private const int WallCubes = 9;

    private readonly RecordingDevice device = new() { LeavesOutHidden = true };
    private readonly List<MeshRenderer> wall = [];
    private readonly Camera camera;

    public HiddenBoxesTests()
    {
        Graphics.Device = device;
        camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0.3f, 0.2f, -20);
        for (var x = -1; x <= 1; x++)
        {
            for (var y = -1; y <= 1; y++)
                wall.Add(AddCube(new Vector3(x, y, 0), "Tamsel/Toy"));
        }
    }

    public override void Dispose()
    {
        Graphics.Device = null;
        base.Dispose();
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 5, 1, "Tamsel/Toy", true)] // across the seams between four cubes
    [InlineData(0, 0, -0.45f, 0.1f, "Tamsel/ToyTransparent", true)] // just behind the wall's face
    [InlineData(0, 0, -0.5f, 0.5f, "Tamsel/Toy", false)] // its face in the plane of the wall's, where the later one shows
    [InlineData(1.4f, 0, 3, 1, "Tamsel/Toy", false)] // reaching past the wall's edge
    [InlineData(0, 0, 5, 1, "Tamsel/Gradient", false)] // drawn whatever lies in front
    [InlineData(0, 0, -3, 1, "Tamsel/ToyTransparent", false)] // in front
    public void A_piece_wholly_behind_the_wall_is_left_out_but_counts_as_seen(
        float x, float y, float front, float depth, string shader, bool hidden)
    {
        var piece = AddCube(new Vector3(x, y, front + depth / 2), shader);
        piece.Transform.LocalScale = new Vector3(1, 1, depth);

        Step();

        Assert.Equal(WallCubes + (hidden ? 0 : 1), device.Instances.Length);
        Assert.True(piece.IsVisible);

        // Once the wall has gone, it shows.
        wall.ForEach(cube => cube.Enabled = false);
        Step();
        Assert.Single(device.Instances);
    }

    [Theory]
    [InlineData(1, "Tamsel/Toy", true)] // the same box: the later one paints over every pixel of the earlier
    [InlineData(-1, "Tamsel/Toy", false)] // the same bounds, mirrored, so drawn in a batch of its own
    [InlineData(1, "Tamsel/ToyTransparent", false)] // blended over the cube
    public void Of_two_solid_copies_of_a_box_only_the_later_is_drawn(float depthScale, string shader, bool painted)
    {
        var middle = wall[WallCubes / 2];
        var piece = AddCube(middle.Transform.Position, shader);
        piece.Transform.LocalScale = new Vector3(1, 1, depthScale);
        piece.Color = Color.Red;

        Step();

        Assert.Equal(WallCubes + (painted ? 0 : 1), device.Instances.Length);
        Assert.Single(device.Instances, instance => instance.Color == Color.Red * piece.SharedMaterial.Color);
        Assert.True(middle.IsVisible);
    }

    [Theory]
    [InlineData("one across the wall", 1)]
    [InlineData("two that meet across the wall", 2)]
    [InlineData("one over the middle cube", WallCubes)]
    [InlineData("across, drawn before the wall, which paints over it", WallCubes)]
    [InlineData("deeper across, its front in the wall's plane", WallCubes + 1)] // its depth may round otherwise
    [InlineData("mirrored across", WallCubes + 1)] // drawn in a batch of its own
    [InlineData("see-through across", WallCubes + 1)] // blended over the wall
    public void A_solid_box_that_later_ones_of_its_look_cover_at_its_depth_is_left_out(string pieces, int drawn)
    {
        var material = pieces.StartsWith("see-through") ? "Tamsel/ToyTransparent" : "Tamsel/Toy";
        var (scale, places) = pieces switch
        {
            "two that meet across the wall" => (new Vector3(1.5f, 3, 1), new[] { -0.75f, 0.75f }),
            "one over the middle cube" => (new Vector3(1.5f, 1.5f, 1), new[] { 0f }),
            "mirrored across" => (new Vector3(-3, 3, 1), new[] { 0f }),
            "deeper across, its front in the wall's plane" => (new Vector3(3, 3, 2), new[] { 0f }),
            _ => (new Vector3(3, 3, 1), new[] { 0f }),
        };
        var added = places.Select(x =>
        {
            var cube = AddCube(new Vector3(x, 0, (scale.Z - 1) / 2), material);
            cube.Transform.LocalScale = scale;
            return cube;
        }).ToList();
        if (pieces.Contains("before the wall"))
        {
            wall.ForEach(cube => EngineObject.Destroy(cube.SceneObject));
            wall.Clear();
            for (var x = -1; x <= 1; x++)
            {
                for (var y = -1; y <= 1; y++)
                    wall.Add(AddCube(new Vector3(x, y, 0), "Tamsel/Toy"));
            }
        }

        Step();

        Assert.Equal(drawn, device.Instances.Length);
        Assert.All(wall.Concat(added), cube => Assert.True(cube.IsVisible));
    }

    [Theory]
    [InlineData("see-through")]
    [InlineData("round")]
    [InlineData("turned")]
    [InlineData("holed")]
    public void A_wall_that_may_let_anything_through_hides_nothing(string wallKind)
    {
        var middle = wall[WallCubes / 2];
        switch (wallKind)
        {
            case "see-through":
                wall.ForEach(cube => cube.SharedMaterial = Resources.Require<Material>("Tamsel/ToyTransparent"));
                break;
            case "round":
                wall.ForEach(cube => cube.Mesh = Mesh.Sphere);
                break;
            case "turned":
                middle.Transform.EulerAngles = new Vector3(0, 0, 1);
                break;
            default:
                middle.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
                break;
        }

        AddCube(new Vector3(0, 0, 5), "Tamsel/Toy").Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        Step();

        Assert.Contains(device.Instances, instance => instance.Row2.W == 5);
    }

    [Theory]
    [InlineData(-1, -1, BoxSides.Right | BoxSides.Up)] // the camera looks at the sides that face the wall's middle
    [InlineData(-1, 0, BoxSides.Right)]
    [InlineData(0, -1, BoxSides.Up)]
    [InlineData(0, 0, BoxSides.None)] // the camera is in front of it, so it shows no side
    [InlineData(1, 1, BoxSides.Left | BoxSides.Down)]
    public void A_side_that_the_fronts_beside_it_hide_is_left_out(int x, int y, BoxSides hidden)
    {
        Step();

        Assert.Equal(hidden, SidesLeftOutOf(wall[(x + 1) * 3 + y + 1]));
    }

    [Theory]
    [InlineData("set back", BoxSides.Up)] // its front lies behind the side's near edge
    [InlineData("brought forward", BoxSides.Right | BoxSides.Up)] // taller too, as the side shows above a front nearer
    [InlineData("shorter", BoxSides.Up)] // the side shows above it
    [InlineData("apart", BoxSides.Up)]
    [InlineData("see-through", BoxSides.Up)]
    [InlineData("mirrored", BoxSides.None)] // its own faces are the other way round, so it leaves none out
    public void A_side_is_drawn_unless_a_solid_front_beside_it_covers_it(string neighbourKind, BoxSides hidden)
    {
        // The corner cube's right side faces the camera, and the bottom cube of the middle column stands beside it.
        var corner = wall[0];
        var beside = wall[3];
        switch (neighbourKind)
        {
            case "set back":
                beside.Transform.Position += new Vector3(0, 0, 0.2f);
                break;
            case "brought forward":
                beside.Transform.Position += new Vector3(0, 0, -0.2f);
                beside.Transform.LocalScale = new Vector3(1, 1.5f, 1);
                break;
            case "shorter":
                beside.Transform.LocalScale = new Vector3(1, 0.8f, 1);
                break;
            case "apart":
                beside.Transform.Position += new Vector3(0.05f, 0, 0);
                break;
            case "see-through":
                beside.SharedMaterial = Resources.Require<Material>("Tamsel/ToyTransparent");
                break;
            default:
                corner.Transform.LocalScale = new Vector3(-1, 1, 1);
                break;
        }

        Step();

        Assert.Equal(hidden, SidesLeftOutOf(corner));
    }

    [Fact]
    public void What_was_left_out_is_drawn_once_the_wall_no_longer_hides_it()
    {
        var piece = AddCube(new Vector3(0, 0, 3), "Tamsel/Toy");
        Step();
        Assert.Equal(WallCubes, device.Instances.Length);

        // Nothing moves, but the wall lets what lies behind it through.
        wall.ForEach(cube => cube.SharedMaterial = Resources.Require<Material>("Tamsel/ToyTransparent"));
        Step();

        Assert.Equal(WallCubes + 1, device.Instances.Length);
        Assert.All(device.HiddenSides, sides => Assert.Equal(BoxSides.None, sides));
        Assert.True(piece.IsVisible);
    }

    [Theory]
    [InlineData("Tamsel/Toy", 2, true)]
    [InlineData("Tamsel/Toy", -5, false)] // in front of the wall
    [InlineData("Tamsel/ToyTransparent", 2, false)]
    public void A_backdrop_is_drawn_only_below_a_solid_wall_across_the_top_of_the_view(
        string wallShader, float backdropDepth, bool limited)
    {
        // The wall reaches from y = 1.5 up past the top of the view, across all of it, with the small one in front.
        var across = AddCube(new Vector3(0, 51.5f, 0), wallShader);
        across.Transform.LocalScale = new Vector3(1000, 100, 1);
        var backdrop = new SceneObject("Backdrop").AddComponent<MeshRenderer>();
        backdrop.Transform.Position = new Vector3(0, 0, backdropDepth);
        backdrop.Transform.LocalScale = new Vector3(1000, 1000, 1);
        backdrop.Mesh = Mesh.Quad;
        backdrop.SharedMaterial = Resources.Require<Material>("Tamsel/Toy");

        Step();

        var drawn = Assert.Single(device.Calls, call => call.Mesh == Mesh.Quad);
        Assert.All(device.Calls.Where(call => call != drawn), call => Assert.Null(call.ShownRows));
        if (!limited)
        {
            Assert.Null(drawn.ShownRows);
            return;
        }

        // The rows that show are those below the wall's lower edge, to the pixel that it crosses.
        var camera = Camera.Main ?? Camera.All[0];
        var edge = camera.WorldToScreenPoint(new Vector3(0, 1.5f, -0.5f)).Y;
        var (bottom, top) = Assert.NotNull(drawn.ShownRows);
        Assert.Equal(0, bottom);
        Assert.InRange(top, MathF.Floor(edge), MathF.Ceiling(edge));
    }

    /// <summary>
    /// Among more pieces than one thread gathers, each is counted as seen by the share of the gathering that finds it:
    /// those left out as hidden as well as those drawn, and none out of view.
    /// </summary>
    [Fact]
    public void Among_thousands_every_piece_in_view_counts_as_seen_hidden_or_drawn_and_none_out_of_view()
    {
        BuildSquareWall(20, eyeDistance: 60);

        var hidden = Enumerable.Range(0, 40)
            .Select(i => AddCube(new Vector3(i % 30 - 15, i % 9 * 3 - 12, 5), "Tamsel/Toy"))
            .ToList();
        var away = Enumerable.Range(0, 40).Select(i => AddCube(new Vector3(5000 + i, 0, 0), "Tamsel/Toy")).ToList();

        // Twice, so that what was seen only as the pieces were first filed no longer counts.
        Step();
        Step();

        Assert.DoesNotContain(device.Instances, instance => instance.Row2.W == 5);
        Assert.All(wall.Where(cube => device.Instances.Any(instance => instance.Row0.W == cube.Transform.Position.X
            && instance.Row1.W == cube.Transform.Position.Y)), cube => Assert.True(cube.IsVisible));
        Assert.All(hidden, piece => Assert.True(piece.IsVisible));
        Assert.All(away, piece => Assert.False(piece.IsVisible));
    }

    [Fact]
    public void A_wall_of_hundreds_leaves_out_what_it_hides_as_a_small_one_does()
    {
        // Enough renderers that the decisions are taken in shares on several threads, the wall's among them.
        BuildSquareWall(12, eyeDistance: 40);

        var hidden = Enumerable.Range(0, 30)
            .Select(i => AddCube(new Vector3(i % 20 - 10, i % 7 * 3 - 10, 5), "Tamsel/Toy"))
            .ToList();
        var beside = Enumerable.Range(0, 5).Select(i => AddCube(new Vector3(14, i * 2 - 4, 5), "Tamsel/Toy")).ToList();

        // A solid band across the top of the view, above the wall, and a backdrop behind all of them.
        var across = AddCube(new Vector3(0, 62, 0), "Tamsel/Toy");
        across.Transform.LocalScale = new Vector3(1000, 100, 1);
        var backdrop = new SceneObject("Backdrop").AddComponent<MeshRenderer>();
        backdrop.Transform.Position = new Vector3(0, 0, 10);
        backdrop.Transform.LocalScale = new Vector3(1000, 1000, 1);
        backdrop.Mesh = Mesh.Quad;
        backdrop.SharedMaterial = Resources.Require<Material>("Tamsel/Toy");

        Step();

        // The band and the backdrop are drawn as well.
        Assert.Equal(wall.Count + beside.Count + 2, device.Instances.Length);
        Assert.All(beside, piece => Assert.Contains(device.Instances, instance => instance.Row0.W == 14
            && instance.Row1.W == piece.Transform.Position.Y));
        Assert.All(hidden, piece => Assert.True(piece.IsVisible));

        // Each cube's sides as one thread decides them, the wall's cubes taken in the same order.
        var area = camera.AreaWithin(Graphics.AreaOf(null));
        var alone = new HiddenBoxes();
        Assert.True(alone.Begin(camera.WorldToClip, area.Width, area.Height));
        wall.ForEach(cube => alone.AddSolid(cube.Bounds));
        alone.AddSolid(across.Bounds);
        Assert.All(wall, cube => Assert.Equal(alone.HiddenSides(cube.Bounds), SidesLeftOutOf(cube)));
        Assert.Contains(wall, cube => SidesLeftOutOf(cube) == (BoxSides.Right | BoxSides.Up));

        // The backdrop's rows, below the band, as one thread finds them.
        var shown = Assert.Single(device.Calls, call => call.Mesh == Mesh.Quad).ShownRows;
        Assert.NotNull(shown);
        Assert.Equal(alone.ShownRows(backdrop.Bounds), shown);
    }

    /// <summary>
    /// The threads that share a frame's decisions ask with queries that the thread filing the faces made room in, so
    /// that they allocate nothing however many faces the view holds.
    /// </summary>
    [Fact]
    public void Questions_asked_with_room_made_for_the_faces_allocate_nothing()
    {
        var area = camera.AreaWithin(Graphics.AreaOf(null));
        var boxes = new HiddenBoxes();
        Assert.True(boxes.Begin(camera.WorldToClip, area.Width, area.Height));

        // Overlapping boxes, so that a question about what lies behind them meets many faces and cuts.
        for (var x = -20; x < 20; x++)
        {
            for (var y = -20; y < 20; y++)
                boxes.AddSolid(new Bounds(new Vector3(x * 0.3f, y * 0.3f, 0), Vector3.One));
        }

        boxes.PrepareForQueries();
        var behind = new Bounds(new Vector3(0, 0, 5), new Vector3(6, 6, 1));
        var first = new HiddenBoxes.Query();
        first.MakeRoomFor(boxes.FaceCount);
        Assert.True(boxes.Hides(behind, first));

        var query = new HiddenBoxes.Query();
        query.MakeRoomFor(boxes.FaceCount);
        var hides = false;
        var allocated = Allocations.OnThisThread(() =>
        {
            hides = boxes.Hides(behind, query);
            boxes.HiddenSides(behind, query);
            boxes.ShownRows(behind, query);
        });

        Assert.Equal(0, allocated);
        Assert.True(hides);
    }

    /// <summary>
    /// A new camera first shows a few pieces and then a view of as many as a camera before it showed, as each run of a
    /// large level does: the room that the leave-out made for the camera before serves it, and that frame allocates
    /// nothing.
    /// </summary>
    [Fact]
    public void A_new_camera_that_comes_to_see_as_much_as_one_before_it_allocates_nothing_to_leave_out()
    {
        wall.ForEach(cube => cube.Enabled = false);
        wall.Clear();
        for (var x = -25; x < 25; x++)
        {
            for (var y = -25; y < 25; y++)
                wall.Add(AddCube(new Vector3(x, y, (x + y) & 1), "Tamsel/Toy"));
        }

        var list = new DrawList();
        var area = Graphics.AreaOf(null);
        void Submit(Camera seeing) => Renderer.SubmitVisible(list, seeing, new CameraView(seeing), area);

        camera.Transform.Position = new Vector3(0, 0, -80);
        Submit(camera);
        Assert.True(list.ItemCount > 1000);

        // The next camera, at the start of its run, sees a corner of the pieces.
        EngineObject.DestroyNow(camera.SceneObject);
        var next = new SceneObject("Next camera").AddComponent<Camera>();
        next.Transform.Position = new Vector3(-26, -26, -10);
        list.Clear();
        Submit(next);
        Assert.InRange(list.ItemCount, 1, 100);

        next.Transform.Position = new Vector3(0, 0, -80);
        list.Clear();
        Assert.Equal(0, Allocations.OnThisThread(() => Submit(next)));
        Assert.True(list.ItemCount > 1000);
    }

    /// <summary>
    /// Questions are first put to the bins that nearer faces cover wholly and to the faces at a box's middle. On blocks
    /// laid as players lay them, in rows and steps with gaps, at several depths and some of one look, each answer is
    /// the one that all the faces give.
    /// </summary>
    [Fact]
    public void Quick_answers_are_those_that_all_the_faces_give()
    {
        var area = camera.AreaWithin(Graphics.AreaOf(null));
        Gen<(Bounds Box, int Look)> block = Gen.Select(
                Gen.Int[-9, 9], Gen.Int[-11, 11], Gen.Int[-1, 3], Gen.Int[1, 3], Gen.Int[1, 2], Gen.Int[-1, 1])
            .Select((x, y, z, width, depth, look) => (new Bounds(
                new Vector3(x + width * 0.5f, y, z + depth * 0.25f), new Vector3(width, 1, depth * 0.5f)), look));
        var (hiddenInAll, sidesInAll) = (0, 0);

        block.Array[200, 500].Sample(blocks =>
        {
            var quick = new HiddenBoxes();
            var slow = new HiddenBoxes { AnswersQuickly = false };
            foreach (var boxes in new[] { quick, slow })
            {
                Assert.True(boxes.Begin(camera.WorldToClip, area.Width, area.Height));
                for (var i = 0; i < blocks.Length; i++)
                    boxes.AddSolid(blocks[i].Box, blocks[i].Look, i);
            }

            var (hiddenHere, sidesHere) = (0, 0);
            for (var i = 0; i < blocks.Length; i++)
            {
                var (box, look) = blocks[i];
                var hidden = slow.Hides(box, look, i);
                Assert.Equal(hidden, quick.Hides(box, look, i));
                var sides = slow.HiddenSides(box);
                Assert.Equal(sides, quick.HiddenSides(box));
                hiddenHere += hidden ? 1 : 0;
                sidesHere += sides != BoxSides.None ? 1 : 0;
            }

            // Samples are taken on several threads at once.
            Interlocked.Add(ref hiddenInAll, hiddenHere);
            Interlocked.Add(ref sidesInAll, sidesHere);
        });

        // The layouts hide many boxes and sides, so that the quick answers were put to the test.
        Assert.True(hiddenInAll > 1000, $"{hiddenInAll} boxes were hidden.");
        Assert.True(sidesInAll > 1000, $"{sidesInAll} boxes had sides hidden.");
    }

    /// <summary>
    /// A box behind the fronts of blocks, each given by its left, bottom, right and top, is hidden where together they
    /// cover it, whether questions are first put to the faces at its middle and corners or to all that it meets.
    /// </summary>
    [Theory]
    [InlineData("-2 -2 2 2", true)] // one larger block
    [InlineData("-2 -2 0.1 2; 0.1 -2 2 2", true)] // two that meet across it
    [InlineData("-2 -2 2 0.5; -2 0.4 0.1 2", false)] // all but its upper right corner
    [InlineData("-2 -2 2 -0.2; -2 0.2 2 2", false)] // all but a band across its middle
    [InlineData("-2 -2 2 -0.2; -2 0.2 2 2; -0.3 -0.3 0.3 0.3", false)] // its corners and middle, but not the band's ends
    [InlineData("-2 -2 2 -0.2; -2 0.2 2 2; -2 -0.3 0.3 0.3; 0.2 -0.3 2 0.3", true)] // the band as well, in two
    public void A_box_is_hidden_where_the_fronts_before_it_together_cover_it(string fronts, bool hidden)
    {
        var area = camera.AreaWithin(Graphics.AreaOf(null));
        var behind = new Bounds(new Vector3(0, 0, 5), new Vector3(2, 2, 1));
        foreach (var boxes in new[] { new HiddenBoxes(), new HiddenBoxes { AnswersQuickly = false } })
        {
            Assert.True(boxes.Begin(camera.WorldToClip, area.Width, area.Height));
            foreach (var front in fronts.Split(';'))
            {
                var edges = front.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(float.Parse).ToArray();
                var (low, high) = (new Vector3(edges[0], edges[1], -0.25f), new Vector3(edges[2], edges[3], 0.25f));
                boxes.AddSolid(new Bounds((low + high) / 2, high - low));
            }

            Assert.Equal(hidden, boxes.Hides(behind));
        }
    }

    /// <summary>
    /// A box's footprint, taken once as its sighting is, stands in for its corners put on screen again: questions given
    /// it answer as those that aren't, from views in front of all the boxes, beside them, and among them, where some
    /// reach behind the eye.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.2f, -20)]
    [InlineData(-6.7f, 4.1f, -8)]
    [InlineData(1.2f, -0.7f, 0.4f)]
    public void Questions_given_a_box_s_footprint_answer_as_those_that_put_its_corners_on_screen(
        float eyeX, float eyeY, float eyeZ)
    {
        camera.Transform.Position = new Vector3(eyeX, eyeY, eyeZ);
        var area = camera.AreaWithin(Graphics.AreaOf(null));
        Gen<(Bounds Box, int Look)> block = Gen.Select(
                Gen.Int[-9, 9], Gen.Int[-11, 11], Gen.Int[-1, 3], Gen.Int[1, 3], Gen.Int[1, 2], Gen.Int[-1, 1])
            .Select((x, y, z, width, depth, look) => (new Bounds(
                new Vector3(x + width * 0.5f, y, z + depth * 0.25f), new Vector3(width, 1, depth * 0.5f)), look));
        var backdrop = new Bounds(new Vector3(0, 0, 6), new Vector3(1000, 1000, 1));
        var hiddenInAll = 0;

        block.Array[100, 300].Sample(blocks =>
        {
            var boxes = new HiddenBoxes();
            var query = new HiddenBoxes.Query();
            Assert.True(boxes.Begin(camera.WorldToClip, area.Width, area.Height));
            for (var i = 0; i < blocks.Length; i++)
                boxes.AddSolid(blocks[i].Box, blocks[i].Look, i);

            var hiddenHere = 0;
            for (var i = 0; i <= blocks.Length; i++)
            {
                var (box, look) = i < blocks.Length ? blocks[i] : (backdrop, HiddenBoxes.NoLook);
                var hidden = boxes.Hides(box, look, i);
                Assert.Equal(hidden, boxes.Hides(box, query, look, i, boxes.Footprint(box)));
                Assert.Equal(boxes.ShownRows(box), boxes.ShownRows(box, query, boxes.Footprint(box)));
                hiddenHere += hidden ? 1 : 0;
            }

            // Samples are taken on several threads at once.
            Interlocked.Add(ref hiddenInAll, hiddenHere);
        });

        // Boxes were hidden from every view, so that the footprints were put to the test.
        Assert.True(hiddenInAll > 20, $"{hiddenInAll} boxes were hidden.");
    }

    [Theory]
    [InlineData(3, 3)] // few renderers, decided on this thread
    [InlineData(13, 13)] // enough that a frame's decisions are taken in shares
    public void Decisions_kept_from_frame_to_frame_leave_out_what_deciding_afresh_would(int halfWidth, int halfHeight)
    {
        wall.ForEach(cube => cube.Enabled = false);
        wall.Clear();
        camera.Transform.Position = new Vector3(0.3f, 0.2f, -45);
        var pieces = new List<MeshRenderer>();
        for (var x = -halfWidth; x < halfWidth; x++)
        {
            for (var y = -halfHeight; y < halfHeight; y++)
            {
                // A wall with gaps, pieces behind it and see-through ones among them.
                if ((x * 7 + y * 3) % 5 != 0)
                    pieces.Add(AddCube(new Vector3(x, y, 0), "Tamsel/Toy"));
                var shader = (x & 1) == 0 ? "Tamsel/Toy" : "Tamsel/ToyTransparent";
                if ((x + y) % 3 == 0)
                    pieces.Add(AddCube(new Vector3(x + 0.25f, y, 2), shader));
            }
        }

        var backdrop = new SceneObject("Backdrop").AddComponent<MeshRenderer>();
        backdrop.Transform.Position = new Vector3(0, 0, 10);
        backdrop.Transform.LocalScale = new Vector3(1000, 1000, 1);
        backdrop.Mesh = Mesh.Quad;
        backdrop.SharedMaterial = Resources.Require<Material>("Tamsel/Toy");
        var solid = Resources.Require<Material>("Tamsel/Toy");
        var seeThrough = Resources.Require<Material>("Tamsel/ToyTransparent");

        var random = new System.Random(halfWidth);
        MeshRenderer Any() => pieces[random.Next(pieces.Count)];
        Action[] changes =
        [
            () => Any().Transform.Position += new Vector3(random.Next(-2, 3) * 0.5f, random.Next(-2, 3) * 0.5f, 0),
            () => Any().Transform.Position += new Vector3(0, 0, random.Next(-2, 3)), // nearer or farther
            () => Any().Enabled ^= true, // hidden or shown
            () => Any().SharedMaterial = random.Next(2) == 0 ? seeThrough : solid, // lets through what lies behind
            () => Any().Color = new Color(random.NextSingle(), 1, 1), // recoloured
            () => pieces.Add(AddCube(Any().Transform.Position, "Tamsel/Toy")), // a copy of another's box
            () => EngineObject.Destroy(Any().SceneObject),
            () => Any().Transform.LocalScale = new Vector3(1 + random.Next(3), 1, 1),
            () => Any().Transform.LocalScale = new Vector3(1000, 3, 1), // across the whole view, over the backdrop
            () => camera.Transform.Position += new Vector3(0.5f, 0, 0),
            () => { }, // nothing at all
        ];

        for (var frame = 0; frame < 60; frame++)
        {
            for (var i = random.Next(1, 4); i > 0; i--)
                changes[random.Next(changes.Length)]();
            Step();
            var kept = Drawn();

            // The same picture again, everything decided afresh.
            Renderer.ForgetWhatWasLeftOut();
            Step();
            Assert.Equal(Drawn(), kept);
        }

        Assert.Contains(device.HiddenSides, sides => sides != BoxSides.None);
    }

    [Fact]
    public void A_frame_taken_in_slices_on_several_threads_draws_what_one_thread_draws()
    {
        // More than enough renderers in view that gathering and sighting them are spread: a wall with gaps, pieces
        // behind it, see-through ones and pieces on a layer that the camera doesn't see among them.
        const int UnseenLayer = 30;
        wall.ForEach(cube => cube.Enabled = false);
        wall.Clear();
        camera.Transform.Position = new Vector3(0.3f, 0.2f, -60);
        camera.CullingMask = ~(1 << UnseenLayer);
        var random = new System.Random(5);
        var pieces = new List<MeshRenderer>();
        for (var x = -30; x < 30; x++)
        {
            for (var y = -20; y < 20; y++)
            {
                if (random.Next(6) != 0)
                    pieces.Add(AddCube(new Vector3(x, y, 0), "Tamsel/Toy"));
                var shader = random.Next(2) == 0 ? "Tamsel/Toy" : "Tamsel/ToyTransparent";
                if (random.Next(4) == 0)
                    pieces.Add(AddCube(new Vector3(x + 0.25f, y, 2), shader));
            }
        }

        MeshRenderer Any() => pieces[random.Next(pieces.Count)];
        Action[] changes =
        [
            () => Any().Transform.Position += new Vector3(random.Next(-4, 5) * 0.5f, random.Next(-4, 5) * 0.5f, 0),
            () => Any().Transform.Position += new Vector3(0, 0, random.Next(-2, 3)),
            () => Any().Transform.Position = new Vector3(random.Next(-200, 200), 0, 0), // far out of view, or back
            () => Any().Enabled ^= true,
            () => Any().SceneObject.Layer = random.Next(2) == 0 ? UnseenLayer : 0,
            () => Any().SharedMaterial = Resources.Require<Material>(
                random.Next(2) == 0 ? "Tamsel/Toy" : "Tamsel/ToyTransparent"),
            () => pieces.Add(AddCube(Any().Transform.Position, "Tamsel/Toy")), // a copy of another's box
            () => EngineObject.Destroy(Any().SceneObject),
            () => camera.Transform.Position += new Vector3(random.Next(-3, 4), random.Next(-3, 4), 0),
        ];

        try
        {
            for (var frame = 0; frame < 40; frame++)
            {
                for (var i = random.Next(1, 8); i > 0; i--)
                    changes[random.Next(changes.Length)]();
                Slices.AreSpread = true;
                Step();
                var spread = Drawn();

                // The same picture again on one thread, everything decided afresh.
                Slices.AreSpread = false;
                Renderer.ForgetWhatWasLeftOut();
                Step();
                Assert.True(spread.Count > 1000);
                Assert.Equal(Drawn(), spread);
            }
        }
        finally
        {
            Slices.AreSpread = true;
        }
    }

    /// <summary>Each instance drawn in the latest frame, in order, with all that leaving out decided for it.</summary>
    private List<(Mesh, DrawInstance, BoxSides, (int, int)?)> Drawn() =>
        [.. device.Calls.SelectMany(call => call.Instances.Select(
            (instance, i) => (call.Mesh, instance, call.HiddenSides[i], call.ShownRows)))];

    private BoxSides SidesLeftOutOf(MeshRenderer cube)
    {
        var position = cube.Transform.Position;
        var index = Array.FindIndex(device.Instances, instance => instance.Row0.W == position.X
            && instance.Row1.W == position.Y && instance.Row2.W == position.Z);
        return device.HiddenSides[index];
    }

    /// <summary>Puts a square wall of solid cubes in place of the one there, reaching so far each way, before the eye.</summary>
    private void BuildSquareWall(int reach, float eyeDistance)
    {
        wall.ForEach(cube => cube.Enabled = false);
        wall.Clear();
        camera.Transform.Position = new Vector3(0.3f, 0.2f, -eyeDistance);
        for (var x = -reach; x < reach; x++)
        {
            for (var y = -reach; y < reach; y++)
                wall.Add(AddCube(new Vector3(x, y, 0), "Tamsel/Toy"));
        }
    }

    private static MeshRenderer AddCube(Vector3 position, string shader)
    {
        var cube = new SceneObject().AddComponent<MeshRenderer>();
        cube.Transform.Position = position;
        cube.Mesh = Mesh.Cube;
        cube.SharedMaterial = Resources.Require<Material>(shader);
        return cube;
    }
}
