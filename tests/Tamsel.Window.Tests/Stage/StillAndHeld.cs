using Corvane.Framework.Script;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Sdl;
using static Tamsel.Window.Tests.StageShapes;

namespace Tamsel.Window.Tests;

/// <summary>
/// Cubes that stand still and one that is held, over a backdrop that a camera of its own draws first, with see-through
/// panes in front of and behind them, changed one thing at a time. Each state is drawn twice, over the picture kept of
/// what stands still and then without it, and the two pictures are compared: a line is printed for each change, with
/// how many pixels differed and whether the kept picture was put back, and one with what the main camera's drawing over
/// the picture allocated, and then "Done".
/// </summary>
public sealed class StillAndHeld : Behaviour
{
    private const int BackdropLayer = 5;

    /// <summary>A script that changes one channel of a renderer's colour, as a piece's behaviour may.</summary>
    private static readonly KeltScriptProgram RedSetter = new(
        "void run(MeshRenderer r) { Color color = r.Color; color.R = 0.9f; r.Color = color; }");

    private readonly List<(string Name, Action Change)> changes = [];
    private readonly List<MeshRenderer> still = [];
    private MeshRenderer held = null!;
    private Camera main = null!;
    private Color32[]? drawnOverStill;
    private int frame;
    private int putBackBefore;
    private int passedOverBefore;
    private bool putBack;
    private bool passedOver;
    private int coveredBefore;
    private bool coveredLeftOut;
    private long bytesBeforeDrawing;
    private long bytesDrawing;

    protected override void OnCreate()
    {
        // A few cubes, whose picture is kept as that of a course of many pieces is.
        Graphics.FewestStillTriangles = 0;
        var backdrop = new SceneObject("Backdrop camera").AddComponent<Camera>();
        backdrop.Orthographic = true;
        backdrop.OrthographicSize = 4.8f;
        backdrop.Depth = -1;
        backdrop.ClearMode = ClearMode.Color;
        backdrop.BackgroundColor = Color.FromRgb(0x4CC3FF);
        backdrop.CullingMask = 1 << BackdropLayer;
        backdrop.Transform.Position = new Vector3(0, 0, -10);
        Cube("Backdrop", new Vector3(0, 2, 5), new Vector3(6, 3, 0.1f), Color.FromRgb(0x305080)).SceneObject.Layer =
            BackdropLayer;

        main = new SceneObject("Main camera").AddComponent<Camera>();
        main.Orthographic = true;
        main.OrthographicSize = 4.8f;
        main.ClearMode = ClearMode.Depth;
        main.CullingMask = ~(1 << BackdropLayer);
        main.Transform.Position = new Vector3(0, 0, -10);
        Camera.AnyPreRender += camera =>
        {
            if (camera != main)
                return;

            // With the thread's allocation buffer handed back first, a collection that another thread sets off while
            // the camera draws can't count the buffer's unused part as allocated.
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            bytesBeforeDrawing = GC.GetAllocatedBytesForCurrentThread();
        };
        Camera.AnyPostRender += camera =>
        {
            if (camera == main)
                bytesDrawing = GC.GetAllocatedBytesForCurrentThread() - bytesBeforeDrawing;
        };

        // A wall of cubes, some hiding others behind them, as pieces stand on a course.
        for (var i = 0; i < 24; i++)
        {
            var (row, column) = Math.DivRem(i, 6);
            var place = new Vector3((column - 2.5f) * 0.6f, (row - 1.5f) * 0.6f, i % 5 == 0 ? 1 : 0);
            still.Add(Cube($"Still {i}", place, Vector3.One * 0.4f, new Color(0.1f + 0.035f * i, 0.8f - 0.03f * i, 0.4f)));
        }

        still.Add(Cube("Hidden", new Vector3(-0.9f, -0.3f, 2), Vector3.One * 0.2f, Color.Red));

        // Turned cubes, whose edges cross pixels and whose faces slope away, so that a pixel's samples differ in colour
        // or in depth alone; the held one passes through the first, where the depths that it meets decide its edge.
        var turned = Cube("Turned", new Vector3(0.3f, 0.2f, -0.5f), Vector3.One * 0.35f, Color.FromRgb(0x7B6CF6));
        turned.Transform.LocalRotation = Quaternion.Euler(30, 40, 20);
        still.Add(turned);
        var tilted = Cube("Tilted", new Vector3(-1.2f, 0.9f, 0), Vector3.One * 0.3f, Color.FromRgb(0xFF5D73));
        tilted.Transform.LocalRotation = Quaternion.Euler(0, 0, 17);
        still.Add(tilted);

        // Still things that change otherwise than by their own pose: one placed by a parent, one with its own mesh.
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(1.5f, -1.4f, 0);
        var child = Cube("Child", Vector3.Zero, Vector3.One * 0.3f, Color.FromRgb(0x20A040));
        child.Transform.SetParent(parent.Transform, false);
        var square = Cube("Own mesh", new Vector3(-1.6f, 1.3f, 0), Vector3.One * 0.4f, Color.White);
        square.Mesh = new Mesh();
        square.Mesh.AddQuad(
            new Vertex(new Vector3(-0.5f, -0.5f, -0.5f)), new Vertex(new Vector3(-0.5f, 0.5f, -0.5f)),
            new Vertex(new Vector3(0.5f, 0.5f, -0.5f)), new Vertex(new Vector3(0.5f, -0.5f, -0.5f)));
        held = Cube("Held", new Vector3(0, 0, -0.5f), new Vector3(0.5f, 0.3f, 0.4f), Color.FromRgb(0xF0A020));
        var inFront = Pane("Pane in front", new Vector3(0.3f, 0.3f, -2), new Color(1, 1, 1, 0.4f));
        var behind = Pane("Pane behind", new Vector3(-0.6f, -0.6f, 3), new Color(0, 0, 0, 0.5f));

        changes.AddRange([
            // What was first gathered in a hold's frames counts as moving in it, as what moved does.
            ("nothing held", () => { }),
            ("held", () => held.IsHeld = true),
            ("held moved", () => MoveHeld(0.35f, 0.1f)),
            ("held moved again", () => MoveHeld(0.3f, 0.25f)),
            ("still moved", () => still[7].Transform.Position += new Vector3(0.1f, 0, 0)),
            ("still recoloured", () => still[9].Color = Color.White),
            ("still's red set by a script", () => RedSetter.CallMethod("run", still[10])),
            ("still re-sorted", () => still[11].SortingOrder = 3),
            ("still put on another layer", () => still[12].SceneObject.Layer = 3),
            ("still given another material", () => still[13].SharedMaterial = new Material(still[13].SharedMaterial)),
            ("still given another mesh", () => still[15].Mesh = square.Mesh),
            ("still hidden", () => still[14].Enabled = false),

            // What stands still beside the picture is drawn again as it now looks.
            ("pane recoloured", () => inFront.Color = new Color(1, 0.8f, 0.8f, 0.5f)),
            ("pane re-sorted", () => behind.SortingOrder = 2),
            ("pane's material recoloured", () => behind.SharedMaterial.Color = new Color(0.2f, 0, 0, 1)),
            ("held moved after the panes changed", () => MoveHeld(0.1f, -0.3f)),
            ("held moved after the hidden", () => MoveHeld(-0.4f, 0.2f)),
            ("still moved by its parent", () => parent.Transform.Position += new Vector3(0, 0.2f, 0)),
            ("still's material recoloured", () => still[3].SharedMaterial.Color = new Color(0.2f, 0.2f, 1, 1)),
            ("still's mesh edited", () =>
            {
                var corners = square.Mesh!.Vertices;
                corners[0] = corners[0] with { Color = new Color32(255, 0, 0, 255) };
                square.Mesh.MarkChanged();
            }),
            ("still destroyed", () => DestroyNow(still[20].SceneObject)),
            ("still made", () => Cube("Made", new Vector3(0.3f, -1.3f, 0.5f), Vector3.One * 0.3f, Color.Black)),
            ("held moved after the made", () => MoveHeld(-0.2f, 0.3f)),
            ("another held", () => still[5].IsHeld = true),
            ("another let go", () => still[5].IsHeld = false),
            ("camera moved", () => main.Transform.Position += new Vector3(0.2f, 0, 0)),
            ("held moved over the moved", () => MoveHeld(0.9f, 0.6f)),
            ("samples changed", () => Graphics.SmoothEdges = false),
            ("held moved without smoothing", () => MoveHeld(-0.6f, -0.3f)),
            ("held moved over too few to keep", () =>
            {
                Graphics.FewestStillTriangles = int.MaxValue;
                MoveHeld(0.2f, 0.2f);
            }),
            ("let go", () => held.IsHeld = false),
        ]);
    }

    protected override void OnUpdate()
    {
        var device = (GlDevice)Graphics.Device!;

        // Edges stay smoothed, as far as the changes leave them, however far behind the frames fall.
        device.AntiAliasing = true;
        var (step, isPlainDrawing) = Math.DivRem(frame++, 2);
        if (isPlainDrawing == 1)
        {
            // The picture drawn over what stands still, in the frame before; now the same frame without it.
            drawnOverStill = Graphics.CaptureScreen().GetPixels();
            putBack = device.ScreensPutBack > putBackBefore;
            passedOver = Graphics.StillPassedOver > passedOverBefore;
            coveredLeftOut = Graphics.CoveredLeftOut > coveredBefore;
            Console.WriteLine($"{changes[step].Name} allocated {bytesDrawing}");
            Graphics.DrawsOverStillPictures = false;
            return;
        }

        if (step > 0)
        {
            var plain = Graphics.CaptureScreen().GetPixels();
            var differing = plain.Where((pixel, i) => pixel != drawnOverStill![i]).Count();
            Console.WriteLine(
                $"{changes[step - 1].Name}: {differing} differ, put back {putBack}, "
                + $"set aside {device.HoldsScreenAside}, passed over {passedOver}, backdrop left out {coveredLeftOut}");
        }

        if (step == changes.Count)
        {
            Console.WriteLine("Done");
            Enabled = false;
            return;
        }

        Graphics.DrawsOverStillPictures = true;
        putBackBefore = device.ScreensPutBack;
        passedOverBefore = Graphics.StillPassedOver;
        coveredBefore = Graphics.CoveredLeftOut;
        changes[step].Change();
    }

    private void MoveHeld(float x, float y) => held.Transform.Position = new Vector3(x, y, -0.5f);

    private static MeshRenderer Pane(string name, Vector3 place, Color color)
    {
        var pane = new SceneObject(name);
        pane.Transform.Position = place;
        pane.Transform.LocalScale = new Vector3(2, 1.5f, 1);
        var renderer = pane.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Quad;
        renderer.SharedMaterial = new Material(Shader.Get("Tamsel/Sprite"));
        renderer.Color = color;
        return renderer;
    }
}
