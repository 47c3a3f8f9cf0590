using Tamsel.Engine.Rendering;

namespace Tamsel.Window.Tests;

/// <summary>
/// Lays out rows of small flat cubes of one material, each of its own colour, so that they are drawn together: cube i
/// is 20 pixels wide, centred on <see cref="CentreOf"/>.
/// </summary>
public sealed class CopyGrid : Behaviour
{
    public const int Columns = 18;
    public const int Rows = 30;
    private const float Spacing = 0.3f;

    protected override void OnCreate() =>
        Lay(Rows, new Material(Shader.Get("Tamsel/Unlit")), (i, cube, renderer) =>
        {
            cube.LocalScale = Vector3.One * 0.2f;
            renderer.Color = ColourOf(i);
        });

    public static Color32 ColourOf(int i) => new((byte)(i % 256), (byte)(40 + 100 * (i / 256)), 128, 255);

    /// <summary>Where in the window cube i of a grid lies: (15 + 30c, 915 - 30r) for its row r and column c.</summary>
    public static (int X, int Y) CentreOf(int i)
    {
        var (row, column) = Math.DivRem(i, Columns);
        return (15 + 30 * column, 915 - 30 * row);
    }

    /// <summary>
    /// Lays out rows of <see cref="Columns"/> cubes of one material, cube i at <see cref="CentreOf"/>, and has
    /// <paramref name="dress"/> give each its own pose and colour.
    /// </summary>
    public static void Lay(int rows, Material material, Action<int, Transform, MeshRenderer> dress)
    {
        for (var i = 0; i < Columns * rows; i++)
        {
            var (row, column) = Math.DivRem(i, Columns);
            var cube = new SceneObject($"Cube {i}");
            cube.Transform.Position = new Vector3((column - 8.5f) * Spacing, (row - 14.5f) * Spacing, 0);
            var renderer = cube.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube;
            renderer.SharedMaterial = material;
            dress(i, cube.Transform, renderer);
        }
    }
}
