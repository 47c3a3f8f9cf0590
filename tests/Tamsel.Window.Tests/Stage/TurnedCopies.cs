using Tamsel.Engine.Rendering;

namespace Tamsel.Window.Tests;

/// <summary>
/// Lays out two rows of small cubes of a lit material that shows only their faces turned to the view, drawn together
/// and each turned its own way: the lower row as they are, the upper row mirrored. Cube c of row r is centred on
/// (15 + 30c, 915 - 30r) in the window.
/// </summary>
public sealed class TurnedCopies : Behaviour
{
    public const int Columns = 18;
    public const int Rows = 2;
    private const float Spacing = 0.3f;

    protected override void OnCreate()
    {
        var material = new Material(Shader.Get("Tamsel/Toy"));
        for (var i = 0; i < Columns * Rows; i++)
        {
            var (row, column) = Math.DivRem(i, Columns);
            var cube = new SceneObject($"Cube {i}");
            cube.Transform.Position = new Vector3((column - 8.5f) * Spacing, (row - 14.5f) * Spacing, 0);
            cube.Transform.LocalRotation = Quaternion.Euler(37f * column, 71f * column + 20f, 13f * column);
            cube.Transform.LocalScale = new Vector3(row == 0 ? 0.2f : -0.2f, 0.2f, 0.2f);
            var renderer = cube.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube;
            renderer.SharedMaterial = material;
            renderer.Color = Color.White;
        }
    }
}
