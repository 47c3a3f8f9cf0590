using Tamsel.Engine.Rendering;

namespace Tamsel.Window.Tests;

/// <summary>
/// Lays out two rows of a <see cref="CopyGrid"/> of small cubes of a lit material that shows only their faces turned
/// to the view, drawn together and each turned its own way: the lower row as they are, the upper row mirrored.
/// </summary>
public sealed class TurnedCopies : Behaviour
{
    public const int Rows = 2;

    protected override void OnCreate() =>
        CopyGrid.Lay(Rows, new Material(Shader.Get("Tamsel/Toy")), (i, cube, renderer) =>
        {
            var (row, column) = Math.DivRem(i, CopyGrid.Columns);
            cube.LocalRotation = Quaternion.Euler(37f * column, 71f * column + 20f, 13f * column);
            cube.LocalScale = new Vector3(row == 0 ? 0.2f : -0.2f, 0.2f, 0.2f);
            renderer.Color = Color.White;
        });
}
