using Tamsel.Engine.Rendering;

namespace Tamsel.Window.Tests;

/// <summary>
/// A row of whirls that stand so close that each one's leaves fly over the next one's funnel, drawn twice in one frame:
/// with the funnels as cones and the leaves as lit see-through cubes, each shape its own draw, and then both from the
/// mesh of a cone and a cube, which the whirl's shader tells apart. It prints how many pixels differ, by how much at
/// most in a channel, and how many pixels the whirls changed from the backdrop.
/// </summary>
public sealed class WhirlsCompared : Behaviour
{
    private const int Whirls = 5;

    /// <summary>How far apart the whirls stand, in world units: less than a funnel's width.</summary>
    private const float Spacing = 2;

    /// <summary>The frames that the leaves are let fly before the whirls are drawn both ways.</summary>
    private const int FramesFlying = 40;

    private readonly List<(MeshRenderer Funnel, ParticleSystem Leaves)> whirls = [];
    private int frame;

    protected override void OnCreate()
    {
        for (var i = 0; i < Whirls; i++)
        {
            var x = (i - (Whirls / 2)) * Spacing;
            var funnel = new SceneObject($"Funnel {i}").AddComponent<MeshRenderer>();
            funnel.Transform.Position = new Vector3(x, 0, 0.3f * i);
            funnel.Transform.LocalRotation = Quaternion.Euler(0, 0, 180);
            funnel.Transform.LocalScale = new Vector3(3, 8, 2);
            var leaves = new SceneObject($"Leaves {i}").AddComponent<ParticleSystem>();
            leaves.Transform.Position = new Vector3(x, -3.8f, 0.3f * i);
            (leaves.Loop, leaves.Rate, leaves.Spread, leaves.Speed) = (true, 40, 40, new(5, 7));
            (leaves.Lifetime, leaves.Size, leaves.Spin) = (new(0.9f, 1.2f), new(0.3f, 0.5f), new(200, 500));
            leaves.Colors = [Color.FromRgb(0x2FD27A), Color.FromRgb(0xFFC93C), Color.White];
            whirls.Add((funnel, leaves));
        }

        DrawApart();
    }

    protected override void OnUpdate()
    {
        if (frame++ != FramesFlying)
            return;

        var camera = Camera.Main!;
        var area = Graphics.AreaOf(null);
        var apart = StagePictures.Drawn(camera, area);
        DrawTogether();
        var together = StagePictures.Drawn(camera, area);
        DrawApart();

        var backdrop = apart[0];
        var (differing, most) = StagePictures.Differences(apart, together);
        var shown = 0;
        for (var i = 0; i < apart.Length; i++)
            shown += apart[i] != backdrop ? 1 : 0;

        Console.WriteLine($"Whirls: {differing} differ by at most {most}, {shown} shown");
        Console.WriteLine("Done");
    }


    /// <summary>Each part as a shape of its own: the funnel a cone, the leaves lit see-through cubes.</summary>
    private void DrawApart()
    {
        foreach (var (funnel, leaves) in whirls)
        {
            (funnel.Mesh, funnel.SharedMaterial) = (Mesh.Cone, Whirl(isLeaf: false));
            (leaves.Mesh, leaves.SharedMaterial) = (Mesh.Cube, new Material(Shader.Get("Tamsel/ToyTransparent")));
        }
    }

    /// <summary>Both parts from the one mesh and shader, as the whirls in a course are drawn.</summary>
    private void DrawTogether()
    {
        foreach (var (funnel, leaves) in whirls)
        {
            (funnel.Mesh, funnel.SharedMaterial) = (Mesh.ConeAndCube, Whirl(isLeaf: false));
            (leaves.Mesh, leaves.SharedMaterial) = (Mesh.ConeAndCube, Whirl(isLeaf: true));
        }
    }

    private static Material Whirl(bool isLeaf)
    {
        var material = new Material(Shader.Get("Tamsel/Whirl"));
        material.SetFloat("_Part", isLeaf ? 1 : 0);
        return material;
    }
}
