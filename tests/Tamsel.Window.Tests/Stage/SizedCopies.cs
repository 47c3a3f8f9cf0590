using Tamsel.Engine.Rendering;

namespace Tamsel.Window.Tests;

/// <summary>
/// Lays out a <see cref="CopyGrid"/> of cubes in groups of many sizes, each group of a material of its own so that it
/// is drawn apart: groups of a few cubes drawn as instances, larger ones as copies laid end to end in one share or
/// several. The plain groups come first, each cube of its own colour; then groups of a lit material that shows only
/// the faces turned to the view.
/// </summary>
public sealed class SizedCopies : Behaviour
{
    /// <summary>How many cubes each plain group holds, larger and smaller in turn, so that each draw sends more or less than the last.</summary>
    public static readonly int[] PlainGroups = [3, 150, 7, 40, 130, 5, 9];

    public static readonly int[] LitGroups = [6, 140, 14];

    /// <summary>The grid's rows, which the groups fill.</summary>
    public static int Rows => (PlainGroups.Sum() + LitGroups.Sum()) / CopyGrid.Columns;

    protected override void OnCreate()
    {
        var (plain, lit) = (MaterialsOf(PlainGroups, "Tamsel/Unlit"), MaterialsOf(LitGroups, "Tamsel/Toy"));
        CopyGrid.Lay(Rows, plain[0], (i, cube, renderer) =>
        {
            cube.LocalScale = Vector3.One * 0.2f;
            (renderer.SharedMaterial, renderer.Color) =
                i < plain.Length ? (plain[i], (Color)CopyGrid.ColourOf(i)) : (lit[i - plain.Length], Color.White);
        });
    }

    /// <summary>A material for each cube, one for each group, in the order of the groups.</summary>
    private static Material[] MaterialsOf(int[] groups, string shader) =>
        [.. groups.SelectMany(size => Enumerable.Repeat(new Material(Shader.Get(shader)), size))];
}
