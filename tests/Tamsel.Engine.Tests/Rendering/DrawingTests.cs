using System.Collections;
using CsCheck;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.UiKit;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Rendering;

public sealed class DrawingTests : EngineTest
{
    private readonly RecordingDevice device = new();
    private readonly Camera camera = new SceneObject("Camera").AddComponent<Camera>();

    public DrawingTests()
    {
        Graphics.Device = device;
        camera.Transform.Position = new Vector3(0, 0, -20);
    }

    /// <summary>The tests tell things apart by where they stand.</summary>
    private float[] DrawnXs => [.. device.Instances.Select(instance => instance.Row0.W)];

    public override void Dispose()
    {
        Graphics.Device = null;
        base.Dispose();
    }

    [Fact]
    public void Pieces_share_a_draw_call_unless_more_than_their_colour_differs()
    {
        var shared = Resources.Require<Material>("Tamsel/Block");
        for (var i = 0; i < 1000; i++)
        {
            var piece = Add<MeshRenderer>(0, z: i * 0.1f);
            piece.Mesh = i % 2 == 0 ? Mesh.Cube : Mesh.Wedge;
            piece.SharedMaterial = shared;
            piece.Material.Color = new Color(i / 1000f, 0, 0);
            if (i % 10 == 0)
                piece.Material.SetFloat("_Seams", 0);
        }

        Step();

        Assert.Equal([100, 400, 500], device.Calls.Select(call => call.Instances.Length).Order());
        Assert.Equal(1000, device.Instances.DistinctBy(instance => instance.Color.R).Count());
        Assert.Equal(Color.White, shared.Color);
    }

    /// <summary>Pieces with materials of their own batch while the materials look alike, and part once one changes.</summary>
    [Fact]
    public void Pieces_part_from_a_batch_once_their_material_stops_looking_like_its_first()
    {
        var materials = Enumerable.Range(0, 4).Select(x =>
        {
            var piece = AddCube(x);
            piece.SharedMaterial = new Material(Resources.Require<Material>("Tamsel/Block"));
            return piece.SharedMaterial;
        }).ToArray();

        int[] BatchSizes()
        {
            Step();
            return [.. device.Calls.Select(call => call.Instances.Length).Order()];
        }

        Assert.Equal([4], BatchSizes());
        Assert.Equal([4], BatchSizes());
        materials[2].SetFloat("_Seams", 0);
        Assert.Equal([1, 3], BatchSizes());
        materials[0].SetFloat("_Seams", 0);
        Assert.Equal([2, 2], BatchSizes());
        materials[0].Unset("_Seams");
        materials[2].Unset("_Seams");
        Assert.Equal([4], BatchSizes());
    }

    // A texture changed after the frame has drawn with it has the driver finish the frame's drawing so far first.
    [Fact]
    public void Glyphs_that_a_frame_adds_reach_the_device_before_it_draws()
    {
        var name = new SceneObject("Name").AddComponent<WorldLabel>();
        name.Text = "Juniper";
        Step();
        name.Text = "Best 0123";
        Step();

        Assert.Contains(device.Drawn, texture => texture.Name == "Glyphs");
        Assert.Empty(device.DrawnUnsent);
    }

    [Fact]
    public void Only_what_is_enabled_in_view_and_on_a_seen_layer_is_drawn()
    {
        var cubes = Enumerable.Range(0, 6).Select(x => AddCube(x)).ToArray();
        Step();
        cubes[0].Enabled = false;
        cubes[1].SceneObject.Layer = 31;
        camera.CullingMask = ~(1 << 31);
        cubes[2].Transform.Position = new Vector3(2, 0, -30);
        EngineObject.Destroy(cubes[3].SceneObject);

        // Its centre is far out of view, but its end reaches in.
        cubes[4].Transform.Position = new Vector3(50, 0, 0);
        cubes[4].Transform.LocalScale = new Vector3(100, 1, 1);
        Step();

        Assert.Equal([5, 50], DrawnXs.Order());
    }

    [Fact]
    public void A_still_piece_is_drawn_wherever_its_latest_change_left_it()
    {
        var arriving = AddCube(1000);
        var leaving = AddCube(1);
        var stretched = AddCube(60);
        var disabled = AddCube(2);
        var enabled = AddCube(3);
        enabled.Enabled = false;
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(2000, 0, 0);
        AddCube(2000).Transform.SetParent(parent);
        var farParent = new SceneObject("Far parent").Transform;
        farParent.Position = new Vector3(3000, 0, 0);
        var adopted = AddCube(-1);
        var hidden = AddCube(-2);
        var reshaped = AddCube(500);
        reshaped.Mesh = new Mesh();
        reshaped.Mesh.Vertices.AddRange(Mesh.Cube.Vertices);
        reshaped.Mesh.Indices.AddRange(Mesh.Cube.Indices);
        reshaped.Mesh.MarkChanged();
        Step();
        Assert.Equal([-2, -1, 1, 2], DrawnXs.Order());

        arriving.Transform.Position = new Vector3(4, 0, 0);
        leaving.Transform.Position = new Vector3(-1000, 0, 0);
        stretched.Transform.LocalScale = new Vector3(120, 1, 1);
        disabled.Enabled = false;
        enabled.Enabled = true;
        parent.Position = new Vector3(-3, 0, 0);
        adopted.Transform.SetParent(farParent, keepWorldPose: false);
        hidden.SceneObject.Layer = 31;
        camera.CullingMask = ~(1 << 31);
        Step();
        Assert.Equal([-3, 3, 4, 60], DrawnXs.Order());

        // Editing a mesh moves the pieces that draw it, and only those.
        arriving.Transform.Position = new Vector3(1000, 0, 0);
        disabled.Enabled = true;
        hidden.SceneObject.Layer = 0;
        var vertices = reshaped.Mesh.Vertices;
        for (var i = 0; i < vertices.Count; i++)
            vertices[i] = vertices[i] with { Position = vertices[i].Position - new Vector3(500, 0, 0) };
        reshaped.Mesh.MarkChanged();
        Step();
        Assert.Equal([-3, -2, 2, 3, 60, 500], DrawnXs.Order());
    }

    [Fact]
    public void A_large_piece_reaching_into_view_from_a_cell_out_of_view_is_drawn()
    {
        (camera.Orthographic, camera.OrthographicSize) = (true, 3.99f);
        foreach (var y in new[] { 7.9f, 8.1f, -7.9f, -8.1f, 40 })
        {
            var cube = AddCube(0);
            cube.Transform.Position = new Vector3(0, y, 0);
            cube.Transform.LocalScale = Vector3.One * 8;
        }

        Step();

        Assert.Equal([-7.9f, 7.9f], device.Instances.Select(instance => instance.Row1.W).Order());
    }

    [Fact]
    public void Culling_a_large_level_keeps_exactly_the_pieces_that_each_view_touches()
    {
        const int UnseenLayer = 31;
        var random = new System.Random(11);
        var cubes = Enumerable.Range(0, 2000).Select(_ => AddCube(0)).ToArray();
        camera.CullingMask = ~(1 << UnseenLayer);
        for (var round = 0; round < 40; round++)
        {
            // Most stay where they were, and so stay filed, while a few move or grow, and a few still ones change layer.
            foreach (var cube in cubes.Where(_ => round == 0 || random.Next(10) == 0))
            {
                cube.Transform.Position = new Vector3(Next(-500, 500), Next(-50, 50), Next(-3, 3));
                cube.Transform.LocalScale = Vector3.One * (random.Next(20) == 0 ? Next(10, 40) : Next(0.2f, 8.5f));
            }

            foreach (var cube in cubes.Where(_ => random.Next(20) == 0))
                cube.SceneObject.Layer = cube.SceneObject.Layer == 0 ? UnseenLayer : 0;

            camera.Orthographic = random.Next(3) == 0;
            camera.OrthographicSize = Next(2, 20);
            camera.Transform.Position = new Vector3(Next(-500, 500), Next(-50, 50), Next(-30, -5));
            camera.Transform.Rotation = Quaternion.Euler(Next(-30, 30), Next(-30, 30), Next(-10, 10));
            Step();

            var view = new CameraView(camera);
            var touched = cubes.Where(cube => view.Touches(cube.Bounds) && cube.SceneObject.Layer != UnseenLayer)
                .Select(cube => cube.Transform.Position);
            var drawn = device.Instances.Select(instance => new Vector3(
                instance.Row0.W, instance.Row1.W, instance.Row2.W));
            Assert.Equal(touched.OrderBy(at => (at.X, at.Y, at.Z)), drawn.OrderBy(at => (at.X, at.Y, at.Z)));
        }

        float Next(float low, float high) => float.Lerp(low, high, random.NextSingle());
    }

    [Fact]
    public void Opaque_pieces_of_each_look_are_drawn_nearest_look_first()
    {
        foreach (var (cubeAt, wedgeAt) in new[] { (0f, 10f), (10f, 0f) })
        {
            var cube = AddCube(1, z: cubeAt);
            var wedge = AddCube(2, z: wedgeAt);
            wedge.Mesh = Mesh.Wedge;
            var far = AddCube(3, z: 20);
            far.Mesh = Mesh.Wedge;

            Step();

            var nearest = cubeAt < wedgeAt ? Mesh.Cube : Mesh.Wedge;
            Assert.Same(nearest, device.Calls[0].Mesh);
            Assert.Equal(2, device.Calls.Length);
            foreach (var piece in new[] { cube, wedge, far })
                EngineObject.Destroy(piece.SceneObject);
        }
    }

    /// <summary>
    /// A wall of cubes, and wedges: the wall is drawn first where most wedges stand behind it, though one stands
    /// nearer than the wall's centre, and where a long wedge's front lies nearer than the wall's, though its centre
    /// lies far behind.
    /// </summary>
    [Theory]
    [InlineData(new[] { -0.4f, 5, 5, 5, 5 }, 1f, false)]
    [InlineData(new[] { -0.4f, -0.4f, 5 }, 1f, true)]
    [InlineData(new[] { 9f }, 20f, true)]
    public void Opaque_looks_are_drawn_by_where_most_of_each_lies_nearest(float[] wedgesAt, float depth, bool wedgesFirst)
    {
        var wall = AddCube(0, z: 0);
        wall.Transform.LocalScale = new Vector3(10, 10, 1);
        foreach (var z in wedgesAt)
        {
            var wedge = AddCube(1, z: z);
            wedge.Mesh = Mesh.Wedge;
            wedge.Transform.LocalScale = new Vector3(1, 1, depth);
        }

        Step();

        Assert.Same(wedgesFirst ? Mesh.Wedge : Mesh.Cube, device.Calls[0].Mesh);
        Assert.Equal(2, device.Calls.Length);
    }

    /// <summary>Runs are placed by a median, taken from the values without sorting them all.</summary>
    [Fact]
    public void The_value_at_a_place_of_the_sorted_values_is_found_without_sorting()
    {
        var value = Gen.OneOf<float>(Gen.Int[-3, 3].Select(whole => (float)whole), Gen.Float[-5, 5], Gen.Const(float.NaN));
        Gen.Select(value.Array[1, 40], Gen.Double[0, 1]).Sample((values, share) =>
        {
            var place = (int)(share * (values.Length - 1));
            float[] sorted = [.. values];
            Array.Sort(sorted);
            Assert.Equal(sorted[place], DrawList.NthSmallest([.. values], place));
        });
    }

    [Fact]
    public void Transparent_things_follow_opaque_ones_by_layer_then_order_then_queue_then_distance()
    {
        AddCube(6, "Tamsel/Sprite", z: 9).SortingLayer = 1;
        AddCube(5, "Tamsel/Sprite", z: 9).SortingOrder = 1;
        AddCube(4, "Tamsel/Sprite", z: 9).Material.RenderQueue = 3002;
        AddCube(2, "Tamsel/Sprite", z: 1);
        AddCube(1, "Tamsel/Sprite", z: 2);
        AddCube(0, "Tamsel/Sprite").SortingOrder = -1;
        AddCube(-1).SortingOrder = 9;
        AddCube(-2, "Tamsel/Gradient");
        using var batch = new GeometryBatch { LocalToWorld = Matrix.Translate(new Vector3(3, 0, 5)) };
        batch.Mesh.AddPolygon(new Vertex(Vector3.Zero), new Vertex(Vector3.Up), new Vertex(Vector3.Right));
        batch.Material.RenderQueue = 3001;

        Step();

        Assert.Equal([-2, -1, 0, 1, 2, 3, 4, 5, 6], DrawnXs);
    }

    /// <summary>
    /// Each piece is a see-through cube with a see-through wedge just beyond it, so that sorted by distance the two
    /// looks take turns. Apart on screen they are drawn a look at a time; overlapping, in the order of their distance.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { 9f, 6, 3, 0 }, 2)]
    [InlineData(0.5f, new[] { 1.5f, 1, 0.5f, 0 }, 8)]
    public void See_through_pieces_of_one_look_share_a_draw_call_where_none_between_them_overlaps(
        float spacing, float[] xs, int drawCalls)
    {
        for (var i = 0; i < xs.Length; i++)
        {
            AddCube(i * spacing, "Tamsel/ToyTransparent", z: 2 * i);
            var wedge = AddCube(i * spacing, "Tamsel/ToyTransparent", z: 2 * i + 1);
            wedge.Mesh = Mesh.Wedge;
        }

        Step();

        Assert.Equal(drawCalls, device.Calls.Length);
        float[] wedgesThenCubes = [.. xs, .. xs];
        float[] inTurns = [.. xs.SelectMany(x => new[] { x, x })];
        Assert.Equal(drawCalls == 2 ? wedgesThenCubes : inTurns, DrawnXs);
    }

    /// <summary>
    /// Each piece is a see-through cone, point up, with a small see-through cube just beyond it in a corner of its box,
    /// and the cone drawn before stands so near that the cube lies within that one's box too, so that boxes alone would
    /// keep the two looks in turns. Up by the points, where the cones are narrow, the cubes touch no cone and the looks
    /// are drawn one at a time; down by the wide bases each cube lies on the cone before it, and they stay in turns.
    /// </summary>
    [Theory]
    [InlineData(1.5f, new[] { 6f, 3, 0, -3, 4.5f, 1.5f, -1.5f, -4.5f }, 2)]
    [InlineData(-1.8f, new[] { 6f, 4.5f, 3, 1.5f, 0, -1.5f, -3, -4.5f }, 8)]
    public void See_through_pieces_whose_boxes_overlap_share_a_draw_call_where_their_outlines_lie_apart(
        float cubeHeight, float[] drawnXs, int drawCalls)
    {
        for (var i = 0; i < 4; i++)
        {
            var x = (3 * i) - 4.5f;
            var cone = AddCube(x, "Tamsel/ToyTransparent", z: 2 * i);
            cone.Mesh = Mesh.Cone;
            cone.Transform.LocalScale = Vector3.One * 4;
            var cube = AddCube(x + 1.5f, "Tamsel/ToyTransparent", z: (2 * i) + 1);
            cube.Transform.Position = cube.Transform.Position with { Y = cubeHeight };
            cube.Transform.LocalScale = Vector3.One * 0.5f;
        }

        Step();

        Assert.Equal(drawnXs, DrawnXs);
        Assert.Equal(drawCalls, device.Calls.Length);
    }

    /// <summary>
    /// A row of whirls, each a see-through funnel with a leaf just beyond it that lies on the funnel before it, as
    /// whirls stand in a course: drawn as cones and cubes of two shaders the two take turns, a call each; drawn from
    /// the one mesh of both with one shader that tells them apart, the row is one call in the same order.
    /// </summary>
    [Fact]
    public void A_row_of_funnels_and_leaves_that_take_turns_is_drawn_in_one_call_in_their_order()
    {
        for (var i = 0; i < 4; i++)
        {
            var x = (3 * i) - 4.5f;
            var funnel = Add<MeshRenderer>(x, z: 2 * i);
            funnel.Mesh = Mesh.ConeAndCube;
            funnel.SharedMaterial = WhirlPart(isLeaf: false);
            funnel.Transform.LocalScale = Vector3.One * 4;

            // The leaves are thrown by a particle system, here one that stays where it is thrown.
            var leaves = Add<ParticleSystem>(x + 1.5f, z: (2 * i) + 1);
            leaves.Transform.Position = leaves.Transform.Position with { Y = -1.8f };
            (leaves.Mesh, leaves.SharedMaterial) = (Mesh.ConeAndCube, WhirlPart(isLeaf: true));
            (leaves.Burst, leaves.Speed, leaves.Size, leaves.Lifetime) = (1, Vector2.Zero, new(0.5f, 0.5f), new(5, 5));
        }

        Step(2);

        var call = Assert.Single(device.Calls);
        Assert.Same(Mesh.ConeAndCube, call.Mesh);
        float[] inTurns = [6, 4.5f, 3, 1.5f, 0, -1.5f, -3, -4.5f];
        Assert.Equal(inTurns, DrawnXs);
        Assert.Equal(
            [1f, 0, 1, 0, 1, 0, 1, 0], device.Instances.Select(copy => copy.Values.X));
    }

    /// <summary>
    /// Another material's pass, as the editor's mask of a selected piece, would draw every part of a joined mesh: a
    /// funnel's mask would be a box, a leaf's hold a cone. Each draws the part that its own material shows.
    /// </summary>
    [Theory]
    [InlineData(false, "Cone")]
    [InlineData(true, "Cube")]
    public void A_renderer_drawn_with_another_pass_draws_only_the_part_of_a_joined_mesh_that_it_shows(
        bool isLeaves, string shown)
    {
        Renderer renderer;
        if (isLeaves)
        {
            var leaves = Add<ParticleSystem>(0);
            (leaves.Mesh, leaves.SharedMaterial) = (Mesh.ConeAndCube, WhirlPart(isLeaf: true));
            (leaves.Burst, leaves.Speed, leaves.Lifetime) = (3, Vector2.Zero, new(5, 5));
            renderer = leaves;
        }
        else
        {
            var funnel = Add<MeshRenderer>(0);
            (funnel.Mesh, funnel.SharedMaterial) = (Mesh.ConeAndCube, WhirlPart(isLeaf: false));
            funnel.Transform.LocalScale = new Vector3(3, 8, 2);
            renderer = funnel;
        }

        Step(2);
        Graphics.DrawRenderer(camera, null, renderer, new Material(Shader.Get("Tamsel/Unlit")));

        var call = device.Calls[^1];
        Assert.Equal(shown, call.Mesh.Name);
        Assert.Equal(isLeaves ? 3 : 1, call.Instances.Length);
    }

    [Fact]
    public void Cameras_with_targets_draw_first_and_a_failing_hook_stops_nothing()
    {
        var (offscreen, below) = CubeBeforeThreeCameras();
        List<Camera> order = [];
        foreach (var each in Camera.All)
            each.SceneObject.AddComponent<FailingHook>().Drawn = order;

        Step();

        Assert.Equal([offscreen, below, camera], order);
        Assert.Equal([offscreen.Target, null, null], device.Calls.Select(call => call.Target));
        Assert.Equal(3, Logged.ExpectError("Broken hook"));
    }

    // Showing the picture waits for its shading, which a software device does on threads of its own: handed on before
    // the end-of-frame routines, it goes on while they run.
    [Fact]
    public void A_frame_hands_its_drawing_on_after_every_camera_has_drawn_and_before_its_end_runs()
    {
        CubeBeforeThreeCameras();
        List<int[]> seenAtEnd = [];
        camera.SceneObject.AddComponent<Runner>().StartRoutine(NoteAtEndsOfFrames(seenAtEnd));

        Step(2);

        Assert.Equal([3], device.HandedOnAfter);
        Assert.Equal(2, seenAtEnd.Count);
        Assert.All(seenAtEnd, handed => Assert.Equal([3], handed));
    }

    /// <summary>
    /// A window prepares a frame while the frame before is still being drawn, and what the camera that sees most sees
    /// is gathered then, before any camera draws, unless a camera drawn before it could change that: one that sees a
    /// layer of its, or one with a hook that may change what others see. Each frame is drawn as if it had been
    /// gathered as it draws: the wall's hidden sides, the cube moved in the updates and the one moved by a hook. A
    /// window that shows the frame before meanwhile has it gathered on another thread, and the same drawn.
    /// </summary>
    [Theory]
    [InlineData(3, true, true, false)]
    [InlineData(3, true, true, true)]
    [InlineData(3, false, false, false)]
    [InlineData(3, false, false, true)]
    [InlineData(0, true, false, true)]
    public void What_a_camera_sees_gathered_as_its_frame_is_prepared_is_drawn_as_gathered_as_it_draws(
        int otherLayer, bool hookLeavesOthersAlone, bool isGatheredAhead, bool isApart)
    {
        Graphics.Device = new RecordingDevice { LeavesOutHidden = true };
        var recording = (RecordingDevice)Graphics.Device;
        for (var i = 0; i < 12; i++)
            AddCube(i % 4 - 2, z: i / 4);
        var moved = AddCube(-4, z: -1);
        var movedByHook = AddCube(4, z: -1);
        List<string> notes = [];
        var noting = new SceneObject("Noting").AddComponent<NotingRenderer>();
        noting.Notes = notes;
        var offscreen = Add<Camera>(20, z: -5);
        offscreen.Name = "Offscreen";
        offscreen.Target = new RenderTexture(8, 8);
        offscreen.CullingMask = 1 << otherLayer;
        var hook = offscreen.SceneObject.AddComponent<NotingHook>();
        (hook.Notes, hook.LeavesOthersAlone) = (notes, hookLeavesOthersAlone);
        if (!hookLeavesOthersAlone)
            hook.Moves = movedByHook;
        camera.Name = "Main";
        camera.CullingMask = 1;

        List<(int Frame, RecordingDevice.DrawCall[] Calls)> drawn = [];
        for (var frame = 0; frame < 6; frame++)
        {
            // Half of the frames are gathered as the camera draws, for what a listener to every camera may change.
            Action<Camera>? listener = frame < 3 ? Listen : null;
            Camera.AnyPreRender += listener;
            moved.Transform.Position = new Vector3(-4 + (frame % 3) * 0.25f, 0, -1);
            movedByHook.Transform.Position = new Vector3(4, 0, -1);
            notes.Clear();
            Graphics.GathersAheadApart = isApart;
            Host.PrepareStep();
            Graphics.GathersAheadApart = false;
            EngineLoop.DrawFrame();
            Camera.AnyPreRender -= listener;
            drawn.Add((frame, [.. recording.Calls.Where(call => call.Target is null)]));
            string[] order = isGatheredAhead
                ? ["Main gathered", "Offscreen drawn"]
                : ["Offscreen drawn", "Main gathered"];
            if (frame < 3)
                continue;

            Assert.Equal(order, notes.Where(note => note is "Main gathered" or "Offscreen drawn"));
            var isOnThisThread = noting.GatheredOn == Environment.CurrentManagedThreadId;
            Assert.Equal(!(isGatheredAhead && isApart), isOnThisThread);
        }

        for (var frame = 0; frame < 3; frame++)
        {
            var (asDrawn, ahead) = (drawn[frame].Calls, drawn[frame + 3].Calls);
            Assert.Equal(asDrawn.Select(call => call.Mesh), ahead.Select(call => call.Mesh));
            Assert.Equal(asDrawn.SelectMany(call => call.Instances), ahead.SelectMany(call => call.Instances));
            Assert.Equal(asDrawn.SelectMany(call => call.HiddenSides), ahead.SelectMany(call => call.HiddenSides));
        }

        Assert.Contains(drawn[^1].Calls.SelectMany(call => call.HiddenSides), sides => sides != BoxSides.None);
        var xs = drawn[^1].Calls.SelectMany(call => call.Instances).Select(instance => instance.Row0.W).ToList();
        Assert.Contains(-4 + 2 * 0.25f, xs);
        Assert.Contains(hookLeavesOthersAlone ? 4 : 5, xs);

        static void Listen(Camera camera)
        {
        }
    }

    /// <summary>
    /// What fails as the frame's first camera is gathered ahead comes through on this thread before the frame draws,
    /// whether it was gathered here or on another thread while a window showed the frame before, and the frames after
    /// it are gathered and drawn as any.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failure_as_a_frame_is_gathered_ahead_comes_through_before_it_draws(bool isApart)
    {
        Graphics.Device = new RecordingDevice { LeavesOutHidden = true };
        var recording = (RecordingDevice)Graphics.Device;
        AddCube(0);
        var noting = new SceneObject("Noting").AddComponent<NotingRenderer>();
        Step();
        noting.Fails = true;

        var thrown = Assert.Throws<InvalidOperationException>(() =>
        {
            Graphics.GathersAheadApart = isApart;
            try
            {
                Host.PrepareStep();
            }
            finally
            {
                Graphics.GathersAheadApart = false;
            }

            Graphics.FinishGatheringAhead();
        });
        Assert.Equal("Broken renderer", thrown.Message);
        Assert.Equal(isApart, noting.GatheredOn != Environment.CurrentManagedThreadId);

        noting.Fails = false;
        for (var frame = 0; frame < 2; frame++)
        {
            Graphics.GathersAheadApart = isApart;
            Host.PrepareStep();
            Graphics.GathersAheadApart = false;
            EngineLoop.DrawFrame();
            Assert.Equal([Mesh.Cube], recording.Calls.Select(call => call.Mesh));
        }
    }

    /// <summary>A cube, seen by the main camera, one drawn before it and one that draws into a texture.</summary>
    private (Camera Offscreen, Camera Below) CubeBeforeThreeCameras()
    {
        AddCube(0);
        var offscreen = Add<Camera>(0, z: -5);
        offscreen.Target = new RenderTexture(8, 8);
        offscreen.Depth = 10;
        var below = Add<Camera>(0, z: -5);
        below.Depth = -1;
        return (offscreen, below);
    }

    private IEnumerator NoteAtEndsOfFrames(List<int[]> seen)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            seen.Add(device.HandedOnAfter);
        }
    }

    [Fact]
    public void A_stretched_sprite_keeps_its_borders()
    {
        var renderer = Add<SpriteRenderer>(0);
        renderer.Sprite = new Sprite(new Texture(200, 100), new Rect(100, 0, 100, 100)) { Border = new(25, 0, 50, 0) };
        renderer.Size = new Vector2(4, 1);

        Step();

        Assert.Equal([0.25f, 3.25f, 0.5f], device.Instances.Select(cell => cell.Row0.X));
        Assert.Equal([0.5f, 0.625f, 0.75f], device.Instances.Select(cell => cell.TextureArea.X));
        Assert.Equal(new Vector3(4, 1, 0), renderer.Bounds.Size);
    }

    [Fact]
    public void A_piece_small_on_screen_is_drawn_with_a_coarser_mesh_of_its_shape_and_a_large_one_in_full()
    {
        var far = Add<MeshRenderer>(-1, z: 500);
        var near = Add<MeshRenderer>(1);
        var small = Add<MeshRenderer>(2);
        (far.Mesh, near.Mesh, small.Mesh) = (Mesh.Sphere, Mesh.Sphere, Mesh.Sphere);
        near.Transform.LocalScale = Vector3.One * 5;
        small.Transform.LocalScale = Vector3.One * 0.01f;

        Step();

        var drawn = device.Calls.SelectMany(call => call.Instances.Select(copy => (copy.Row0.W, call.Mesh))).ToArray();
        Assert.Same(Mesh.Sphere, drawn.Single(piece => piece.W == 1).Mesh);
        var coarse = drawn.Where(piece => piece.W != 1).Select(piece => piece.Mesh).Distinct().ToArray();
        Assert.True(coarse.Single().Indices.Count < Mesh.Sphere.Indices.Count);
    }

    [Fact]
    public void A_piece_that_only_moves_keeps_its_detail_and_one_that_grows_where_it_is_takes_more()
    {
        var piece = Add<MeshRenderer>(0);
        piece.Mesh = Mesh.Sphere;
        piece.Transform.LocalScale = Vector3.One * 0.01f;
        var meshes = new List<Mesh>();
        foreach (var step in new Action[]
        {
            () => { },
            () => piece.Transform.Position = new Vector3(1, 0, 0),
            () => piece.Transform.LocalScale = new Vector3(5, 0.01f, 0.01f),
            () => piece.Transform.LocalScale = Vector3.One * 5,
        })
        {
            step();
            Step();
            meshes.Add(device.Calls.Single().Mesh);
        }

        Assert.NotSame(Mesh.Sphere, meshes[0]);
        Assert.Same(meshes[0], meshes[1]);
        Assert.NotSame(meshes[1], meshes[2]);
        Assert.Same(Mesh.Sphere, meshes[3]);
    }

    [Fact]
    public void A_looped_line_covers_its_points_at_its_width()
    {
        var line = Add<LineRenderer>(0);
        line.Points = [new(0, 0, 0), new(2, 0, 0), new(2, 1, 0), new(0, 1, 0)];
        line.Loop = true;
        line.Width = 0.5f;
        line.TextureMode = LineTextureMode.RepeatPerSegment;

        Step();

        // Drawn as copies of shared pieces: what they cover together is the ribbon.
        var corners = device.Calls.SelectMany(call => call.Instances.SelectMany(copy => call.Mesh.Vertices.Select(
            vertex => (World: Placed(copy, vertex.Position), U: copy.TextureArea.X + vertex.Uv.X * copy.TextureArea.Z))));
        var (min, max) = corners.Aggregate(
            (Min: Vector3.One * 100, Max: -Vector3.One * 100),
            (box, corner) => (Vector3.Min(box.Min, corner.World), Vector3.Max(box.Max, corner.World)));
        Assert.Equal(new Vector3(2.5f, 1.5f, 0), max - min);
        Assert.Equal(4, corners.Max(corner => corner.U), 4);
    }

    [Fact]
    public void Frames_of_many_sizes_and_dot_counts_share_two_draw_calls()
    {
        for (var i = 0; i < 300; i++)
        {
            var frame = Add<LineRenderer>(0, z: 5);
            var (width, height) = (1 + i % 7, 1 + i % 3);
            var (x, y) = (i % 20 * 0.4f - 6, i / 20 * 0.5f - 6);
            frame.Points = [new(x, y, 5), new(x + width, y, 5), new(x + width, y + height, 5), new(x, y + height, 5)];
            (frame.Loop, frame.CornerVertices, frame.Width) = (true, 6, 0.25f);
            frame.TextureMode = LineTextureMode.RepeatPerSegment;
            frame.SharedMaterial = new Material(Shader.Get("Tamsel/DotLine"));
            frame.SharedMaterial.SetInt("_DotNumberX", width / 2);
            frame.SharedMaterial.SetInt("_DotNumberY", height / 2);
        }

        Step();

        Assert.Equal([1200, 1200], device.Calls.Select(call => call.Instances.Length));
        Assert.Equal([0, 1, 2, 3], device.Instances.Select(copy => copy.Values.X).Distinct().Order());
    }

    [Fact]
    public void A_frame_rounds_its_corners_with_as_many_vertices_as_its_size_on_screen_needs()
    {
        var frame = Add<LineRenderer>(0);
        frame.Points = [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)];
        (frame.Loop, frame.CornerVertices, frame.Width) = (true, 6, 4);

        int CornerTriangles(float distance)
        {
            camera.Transform.Position = new Vector3(0, 0, -distance);
            Step();
            return device.Calls.Single(call => call.Mesh.Name == "Line corner").Mesh.Indices.Count / 3;
        }

        // A corner of 330 pixels' radius needs all of them; one of a pixel, none but its ends.
        Assert.Equal(7, CornerTriangles(distance: 5));
        Assert.Equal(1, CornerTriangles(distance: 1000));
    }

    [Fact]
    public void A_line_is_built_again_only_when_it_or_the_view_changes()
    {
        var line = Add<LineRenderer>(0);
        line.Points = [new(0, 0, 0), new(2, 0, 0), new(2, 1, 0)];
        line.EndScale = 0.5f;
        Step();
        var ribbon = Assert.Single(device.Calls).Mesh;
        var built = ribbon.Version;

        Step(3);
        Assert.Equal(built, ribbon.Version);

        line.Points[2] = new Vector3(3, 1, 0);
        Step();
        Assert.True(ribbon.Version > built);
        Assert.True(ribbon.Bounds.Max.X > 3);

        built = ribbon.Version;
        camera.Transform.Rotation = Quaternion.Euler(0, 10, 0);
        Step();
        Assert.True(ribbon.Version > built);
    }

    [Fact]
    public void A_camera_that_draws_only_changes_draws_again_exactly_when_its_picture_would_differ()
    {
        var film = new RenderTexture(32, 32) { DeviceCopy = new MemoryStream() };
        (camera.Target, camera.DrawsOnlyChanges) = (film, true);
        var cube = AddCube(0);
        var picture = new Texture(4, 4);
        cube.Material.Texture = picture;
        (string Change, Action Make, bool Draws)[] steps =
        [
            ("first frame", () => { }, true),
            ("nothing", () => { }, false),
            ("move", () => cube.Transform.Position = new Vector3(1, 0, 0), true),
            ("a move back and forth", () => cube.Transform.Position += Vector3.Zero, false),
            ("colour", () => cube.Material.Color = Color.Yellow, true),
            ("a material's value", () => cube.Material.SetFloat("_Glow", 1), true),
            ("the texture's pixels", () => picture.SetPixel(0, 0, Color.Red), true),
            ("the background", () => camera.BackgroundColor = Color.Blue, true),
            ("the camera's lens", () => camera.FieldOfView = 30, true),
            ("a new piece", () => AddCube(-1), true),
            ("a hidden piece", () => cube.Enabled = false, true),
            ("the target's copy released", film.Release, true),
            ("nothing again", () => { }, false),
        ];

        foreach (var (change, make, draws) in steps)
        {
            make();
            Step();
            Assert.True(draws == device.Calls.Any(call => call.Target == film), change);
        }

        camera.DrawsOnlyChanges = false;
        Step();
        Assert.NotEmpty(device.Calls);
    }

    [Fact]
    public void A_burst_starts_where_its_object_was_put_and_cleans_up_after_itself()
    {
        var effect = Add<ParticleSystem>(0);
        (effect.Burst, effect.Duration, effect.Speed, effect.DestroyWhenDone) = (12, 0.1f, Vector2.Zero, true);
        effect.Transform.Position = new Vector3(3, 0, 0);
        Step(2);
        effect.Transform.Position = Vector3.Zero;
        Step();
        Assert.Equal(Enumerable.Repeat(3f, 12), DrawnXs);

        StepSeconds(1.1);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void A_loop_emits_at_its_rate_until_it_is_stopped()
    {
        var effect = Add<ParticleSystem>(0);
        (effect.Loop, effect.Rate, effect.Lifetime) = (true, 10, new Vector2(5, 5));
        StepSeconds(2.55);
        Assert.Equal(25, effect.ParticleCount);

        effect.Stop();
        StepSeconds(1);
        Assert.Equal(25, effect.ParticleCount);
        StepSeconds(4.1);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Scene_data_gives_materials_by_name_or_inline_and_clones_get_their_own()
    {
        WriteAsset("resources/Ice.material.json", """{ "Shader": "Tamsel/Block", "Floats": { "_Seams": 0.25 } }""");
        WriteAsset("resources/Piece.template.json", """
            { "components": [{ "MeshRenderer": { "Mesh": "Wedge", "SharedMaterial": "Ice" } },
                             { "SpriteRenderer": { "SharedMaterial": { "Colors": { "_Top": "#FF0000" } } } }] }
            """);

        var piece = EngineObject.Instantiate(Resources.Require<MeshRenderer>("Piece"));
        Assert.Same(Mesh.Wedge, piece.Mesh);
        Assert.Equal(Color.Red, piece.RequireComponent<SpriteRenderer>().Material.GetColor("_Top"));

        piece.Material.SetFloat("_Seams", 1);
        var another = EngineObject.Instantiate(Resources.Require<MeshRenderer>("Piece"));
        Assert.Equal(0.25f, another.Material.GetFloat("_Seams"));
    }

    private static Vector3 Placed(in DrawInstance copy, Vector3 point) => new(
        Vector4.Dot(copy.Row0, new Vector4(point.X, point.Y, point.Z, 1)),
        Vector4.Dot(copy.Row1, new Vector4(point.X, point.Y, point.Z, 1)),
        Vector4.Dot(copy.Row2, new Vector4(point.X, point.Y, point.Z, 1)));

    /// <summary>
    /// The editor zoomed out over a full course shows about a thousand pieces' boxes around the one dragged; a usual
    /// view shows a dozen or so, which draw again for less than putting a picture back costs.
    /// </summary>
    [Theory]
    [InlineData(1000, true)]
    [InlineData(16, false)]
    public void A_drag_draws_over_the_picture_kept_of_a_course_of_boxes_but_not_of_a_few(int boxes, bool isKept)
    {
        camera.Orthographic = true;
        camera.OrthographicSize = 20;
        for (var i = 0; i < boxes; i++)
            AddCube(i % 40 - 20, z: i / 40 * 0.1f);
        var held = AddCube(0, z: -1);
        Step();
        Step();
        var inView = device.Instances.Length;

        // Dragged, the piece moves in every frame; its first move takes it out of the cell it was filed in.
        held.IsHeld = true;
        for (var frame = 0; frame < 3; frame++)
        {
            held.Transform.Position += new Vector3(0.5f, 0.5f, 0);
            Step();
        }

        Assert.Equal((isKept, isKept), (device.HoldsScreenAside, device.ScreensPutBack > 0));
        Assert.Equal(isKept ? 1 : inView, device.Instances.Length);
        held.IsHeld = false;
        Step();
        Assert.False(device.HoldsScreenAside);
    }

    /// <summary>
    /// The thousand boxes of the kept picture are checked in slices on several threads, or on one; a box in view, in
    /// front or behind others, changed in any slice has the frame drawn anew rather than over a picture that no longer shows it, and the picture is kept
    /// again after.
    /// </summary>
    [Theory]
    [InlineData(true, 15)]
    [InlineData(true, 495)]
    [InlineData(true, 985)]
    [InlineData(false, 985)]
    public void A_drag_draws_anew_when_any_box_of_the_kept_picture_changes(bool inSlices, int changed)
    {
        camera.Orthographic = true;
        camera.OrthographicSize = 20;
        var boxes = Enumerable.Range(0, 1000).Select(i => AddCube(i % 40 - 20, z: i / 40 * 0.1f)).ToList();
        var held = AddCube(0, z: -1);
        Step();
        var inView = device.Instances.Length;
        held.IsHeld = true;
        Action[] changes =
        [
            () => boxes[changed].Color = Color.Red,
            () => boxes[changed].SharedMaterial = new Material(boxes[changed].SharedMaterial),
            () => boxes[changed].Enabled = false,
        ];

        try
        {
            Slices.AreSpread = inSlices;
            foreach (var change in changes)
            {
                for (var frame = 0; frame < 3; frame++)
                {
                    held.Transform.Position += new Vector3(0.5f, 0.5f, 0);
                    Step();
                }

                Assert.Single(device.Instances.ToArray());
                var putBack = device.ScreensPutBack;
                change();
                held.Transform.Position += new Vector3(0.5f, 0.5f, 0);
                Step();
                Assert.Equal(putBack, device.ScreensPutBack);
                Assert.True(device.Instances.Length >= inView - 1);
            }
        }
        finally
        {
            Slices.AreSpread = true;
        }
    }

    private T Add<T>(float x, float z = 0)
        where T : Component, new()
    {
        var component = new SceneObject().AddComponent<T>();
        component.Transform.Position = new Vector3(x, 0, z);
        return component;
    }

    private MeshRenderer AddCube(float x, string shader = "Tamsel/Toy", float z = 0)
    {
        var cube = Add<MeshRenderer>(x, z);
        cube.Mesh = Mesh.Cube;
        cube.SharedMaterial = Resources.Require<Material>(shader);
        return cube;
    }

    private static Material WhirlPart(bool isLeaf)
    {
        var material = new Material(Shader.Get("Tamsel/Whirl"));
        material.SetFloat("_Part", isLeaf ? 1 : 0);
        return material;
    }

    private sealed class Runner : Behaviour;

    /// <summary>Notes when it is gathered, and draws nothing.</summary>
    private sealed class NotingRenderer : Renderer
    {
        public List<string> Notes { get; set; } = [];

        public override Bounds Bounds => new(Transform.Position, Vector3.One);

        protected override Material DefaultMaterial => Resources.Require<Material>("Tamsel/Toy");

        /// <summary>The thread that gathered it last.</summary>
        public int GatheredOn { get; private set; }

        /// <summary>Whether it fails as it is gathered.</summary>
        public bool Fails { get; set; }

        protected internal override void Submit(DrawList list, Camera camera)
        {
            GatheredOn = Environment.CurrentManagedThreadId;
            if (Fails)
                throw new InvalidOperationException("Broken renderer");
            Notes.Add($"{camera.Name} gathered");
        }
    }

    /// <summary>Notes when its camera draws, and may move something that another camera sees as it does.</summary>
    private sealed class NotingHook : CameraBehaviour
    {
        public List<string> Notes { get; set; } = [];

        public bool LeavesOthersAlone { get; set; }

        public MeshRenderer? Moves { get; set; }

        protected internal override bool LeavesOtherCamerasAlone => LeavesOthersAlone;

        protected internal override void OnPreRender()
        {
            Notes.Add($"{RequireComponent<Camera>().Name} drawn");
            Moves?.Transform.Position = new Vector3(5, 0, -1);
        }
    }

    private sealed class FailingHook : CameraBehaviour
    {
        public List<Camera> Drawn { get; set; } = [];

        protected internal override void OnPreRender() => throw new InvalidOperationException("Broken hook");

        protected internal override void OnPostRender() => Drawn.Add(RequireComponent<Camera>());
    }
}
