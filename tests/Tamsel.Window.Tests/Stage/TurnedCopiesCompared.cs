using Tamsel.Engine.Rendering;

namespace Tamsel.Window.Tests;

/// <summary>
/// Small boxes and round shapes of a lit material that shows only their faces turned to the view, seen from a point
/// close in front of them so that those towards the edges show the sides that face the middle, each turned and
/// stretched its own way, half of them mirrored. They are drawn twice: each with a material of its own, so that each is
/// a draw of one copy, and then sharing one material for each mesh and mirroring, so that they are drawn together. It
/// prints how many pixels differ, by how much at most in a channel, and how many pixels the shapes changed from the
/// picture without them.
/// </summary>
public sealed class TurnedCopiesCompared : Behaviour
{
    private const int Columns = 16;
    private const int Rows = 16;

    /// <summary>Boxes of a few flat faces, and round shapes of many.</summary>
    private static readonly Mesh[] Meshes = [Mesh.Cube, Mesh.Wedge, Mesh.Sphere, Mesh.Cylinder];

    private readonly List<(MeshRenderer Renderer, Material Shared)> shapes = [];
    private int frame;

    protected override void OnCreate()
    {
        var shared = new Dictionary<(Mesh, bool), Material>();
        for (var i = 0; i < Columns * Rows; i++)
        {
            var (row, column) = Math.DivRem(i, Columns);
            var mesh = Meshes[column % Meshes.Length];
            var mirrored = row % 2 == 1;
            var shape = new SceneObject($"Shape {i}").AddComponent<MeshRenderer>();
            shape.Transform.Position = new Vector3((column - 7.5f) * 0.13f, (row - 7.5f) * 0.13f, 0.04f * (i % 3));
            shape.Transform.LocalRotation = Quaternion.Euler(29f * i, 53f * i + 10f, 17f * i);
            var stretch = 1 + (i % 4);
            var depth = i % 5 == 0 ? 0.005f : 0.1f;
            shape.Transform.LocalScale = new Vector3(mirrored ? -0.1f : 0.1f, 0.1f / stretch, depth);
            shape.Mesh = mesh;
            shape.Color = new Color32(
                (byte)(40 + (13 * i % 200)), (byte)(60 + (7 * i % 180)), (byte)(90 + (3 * i % 160)), 255);
            if (!shared.TryGetValue((mesh, mirrored), out var material))
                shared.Add((mesh, mirrored), material = new Material(Shader.Get("Tamsel/Toy")));
            shapes.Add((shape, material));
        }
    }

    protected override void OnUpdate()
    {
        if (frame++ != 2)
            return;

        var camera = Camera.Main!;
        var area = Graphics.AreaOf(null);
        foreach (var (renderer, _) in shapes)
            renderer.Enabled = false;
        var empty = StagePictures.Drawn(camera, area);
        foreach (var (renderer, _) in shapes)
            renderer.Enabled = true;

        for (var i = 0; i < shapes.Count; i++)
        {
            // A value of its own keeps each material from being drawn with the others.
            var own = new Material(Shader.Get("Tamsel/Toy"));
            own.SetFloat("_Apart", i);
            shapes[i].Renderer.SharedMaterial = own;
        }

        var apart = StagePictures.Drawn(camera, area);
        foreach (var (renderer, shared) in shapes)
            renderer.SharedMaterial = shared;
        var together = StagePictures.Drawn(camera, area);

        var (differing, most) = StagePictures.Differences(apart, together);
        var shown = 0;
        for (var i = 0; i < apart.Length; i++)
            shown += apart[i] != empty[i] ? 1 : 0;

        Console.WriteLine($"Turned: {differing} differ by at most {most}, {shown} shown");
        Console.WriteLine("Done");
    }
}
