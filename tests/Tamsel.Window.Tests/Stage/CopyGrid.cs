using Tamsel.Engine.Rendering;

namespace Tamsel.Window.Tests;

/// <summary>
/// Lays out rows of small flat cubes of one material, each of its own colour, so that they are drawn together: cube i
/// of row r and column c is 20 pixels wide, centred on (15 + 30c, 915 - 30r) in the window, i = 18r + c.
/// </summary>
public sealed class CopyGrid : Behaviour
{
    public const int Columns = 18;
    public const int Rows = 30;
    private const float Spacing = 0.3f;

    protected override void OnCreate()
    {
        var material = new Material(Shader.Get("Tamsel/Unlit"));
        for (var i = 0; i < Columns * Rows; i++)
        {
            var (row, column) = Math.DivRem(i, Columns);
            var cube = new SceneObject($"Cube {i}");
            cube.Transform.Position = new Vector3((column - 8.5f) * Spacing, (row - 14.5f) * Spacing, 0);
            cube.Transform.LocalScale = Vector3.One * 0.2f;
            var renderer = cube.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube;
            renderer.SharedMaterial = material;
            renderer.Color = ColourOf(i);
        }
    }

    public static Color32 ColourOf(int i) => new((byte)(i % 256), (byte)(40 + 100 * (i / 256)), 128, 255);
}
