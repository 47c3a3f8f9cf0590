using Tamsel.Engine.Rendering;
using static Tamsel.Window.Tests.StageShapes;

namespace Tamsel.Window.Tests;

/// <summary>
/// Blocks with a see-through rivet on each front face, a flattened sphere half inside its block, among which cubes are
/// held and moved: one at the blocks' depth with a rivet of its own, one in front of the rivets, one behind them and one
/// whose face lies among the rivets' depths. Each state is drawn twice, with the still rivets laid from a kept layer
/// and then drawn one by one, both over the kept picture of what stands still, and a line is printed for each change,
/// with how many pixels differed, by how much at most in a channel, and whether a layer was laid, and then "Done".
/// </summary>
public sealed class RivetsHeld : LayersCompared
{
    private readonly List<MeshRenderer> rivets = [];
    private MeshRenderer atDepth = null!, heldRivet = null!, inFront = null!, behind = null!, among = null!;

    protected override void OnCreate()
    {
        Graphics.FewestStillTriangles = 0;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 4.8f;
        camera.BackgroundColor = Color.FromRgb(0x4CC3FF);
        camera.Transform.Position = new Vector3(0, 0, -10);

        for (var i = 0; i < 120; i++)
        {
            var (row, column) = Math.DivRem(i, 10);
            var place = new Vector3((column - 4.5f) * 0.52f, (row - 5.5f) * 0.75f, 0);
            Cube($"Block {i}", place, new Vector3(0.5f, 0.5f, 1.4f), Color.FromRgb(0x305080));
            rivets.Add(Rivet($"Rivet {i}", place));
        }

        atDepth = Cube("Held at the blocks' depth", new Vector3(0, 0, 0), new Vector3(0.5f, 0.5f, 1.4f), Color.FromRgb(0xF0A020));
        heldRivet = Rivet("Held rivet", Vector3.Zero);
        inFront = Cube("Held in front", new Vector3(1, 1, -1.5f), new Vector3(0.6f, 0.4f, 0.5f), Color.FromRgb(0xE04040));
        behind = Cube("Held behind", new Vector3(-1, -1, 3), new Vector3(1.5f, 1.2f, 1), Color.FromRgb(0x20A040));
        among = Cube("Held among", new Vector3(5, 5, 0), new Vector3(0.4f, 0.4f, 1.4f), Color.FromRgb(0xA040E0));
        Changes.AddRange([
            ("nothing held", () => { }),
            ("held", Hold),
            ("held moved over rivets", () => Move(0.26f, 0.37f)),
            ("held moved again", () => Move(-1.3f, 1.1f)),
            ("still rivet recoloured", () => rivets[33].Color = new Color(1, 0.5f, 0.5f, 0.6f)),
            ("held moved without smoothing", () =>
            {
                Graphics.SmoothEdges = false;
                Move(0.78f, 1.85f);
            }),
            ("held moved among the rivets' depths", () =>
            {
                Move(0.9f, -1.5f);

                // Its face lies nearer than the blocks' faces, but not as near as the rivets' fronts.
                among.Transform.Position = new Vector3(-0.52f, 0.37f, -0.015f);
            }),
            ("let go", LetGo),
        ]);
    }

    private void Hold()
    {
        foreach (var renderer in new[] { atDepth, heldRivet, inFront, behind, among })
            renderer.IsHeld = true;
    }

    private void LetGo()
    {
        foreach (var renderer in new[] { atDepth, heldRivet, inFront, behind, among })
            renderer.IsHeld = false;
    }

    private void Move(float x, float y)
    {
        atDepth.Transform.Position = new Vector3(x, y, 0);
        heldRivet.Transform.Position = new Vector3(x, y, -0.7f);
        inFront.Transform.Position = new Vector3(x + 0.4f, y - 0.3f, -1.5f);
        behind.Transform.Position = new Vector3(x - 0.5f, y + 0.4f, 3);
    }

    /// <summary>A see-through rivet on the front face of a block of the stage's blocks placed there.</summary>
    private static MeshRenderer Rivet(string name, Vector3 block)
    {
        var rivet = new SceneObject(name);
        rivet.Transform.Position = block + new Vector3(0, 0, -0.7f);
        rivet.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.056f);
        var renderer = rivet.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere;
        renderer.SharedMaterial = new Material(Shader.Get("Tamsel/ToyTransparent"));
        renderer.Color = new Color(1, 1, 1, 0.45f);
        return renderer;
    }
}
