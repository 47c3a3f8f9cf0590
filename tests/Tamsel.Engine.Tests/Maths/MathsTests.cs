/*
 * Pins down the conventions of the maths types: the handedness and order of rotations, the layout
 * of matrices, the reading of colours and the shape of curves. Each test compares worked values,
 * with vectors going through Near to allow for rounding.
 */
namespace Tamsel.Engine.Tests.Maths;

public class MathsTests
{
    /// <summary>
    /// With x at 90 or -90, y and z turn about the same axis, so the whole turn is read back as y:
    /// 50 - 20 = 30 at 90, and 50 + 20 = 70 at -90.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(0, -90, -1, 0, 270, 359)]
    [InlineData(0, 180, 360, 0, 180, 0)]
    [InlineData(90, 50, 20, 90, 30, 0)]
    [InlineData(-90, 50, 20, 270, 70, 0)]
    public void Euler_angles_read_back_within_one_turn(
        float x, float y, float z, float readX, float readY, float readZ) =>
        Near.Equal(new Vector3(readX, readY, readZ), Quaternion.Euler(x, y, z).EulerAngles);

    [Fact]
    public void Rotations_are_left_handed_and_turn_about_z_then_x_then_y()
    {
        Near.Equal(Vector3.Right, Quaternion.Euler(0, 90, 0) * Vector3.Forward);
        // About z, right becomes up; about x, up becomes forward; about y, forward becomes right
        // again. Another order would end elsewhere.
        Near.Equal(Vector3.Right, Quaternion.Euler(90, 90, 90) * Vector3.Right);
        Near.Equal(Vector3.One, default(Quaternion) * Vector3.One);
        Near.Equal(Vector3.One.Normalized, Quaternion.LookRotation(Vector3.One) * Vector3.Forward);
        // Opposite directions have no single axis between them, so this needs a case of its own.
        Near.Equal(Vector3.Left, Quaternion.FromToRotation(Vector3.Right, Vector3.Left) * Vector3.Right);
    }

    [Fact]
    public void Matrices_scale_then_turn_then_move_and_project_along_z()
    {
        var pose = Matrix.TRS(new Vector3(1, 2, 3), Quaternion.Euler(0, 0, 90), new Vector3(2, 1, 1));
        // Scaled to (2, 0, 0), turned to (0, 2, 0), then moved to (1, 4, 3).
        Near.Equal(new Vector3(1, 4, 3), pose.MultiplyPoint(Vector3.Right));
        Near.Equal(Vector3.Right, pose.Inverse.MultiplyPoint(new Vector3(1, 4, 3)));
        // At depth 10, a 90 degree view reaches 10 up and, at aspect 2, 20 across, so this is the
        // far corner.
        Near.Equal(Vector3.One, Matrix.Perspective(90, 2, 1, 10).MultiplyPoint(new Vector3(20, 10, 10)));
        Near.Equal(-Vector3.One, Matrix.Orthographic(0, 4, 2, 6, 1, 10).MultiplyPoint(new Vector3(0, 2, 1)));
    }

    [Theory]
    [InlineData("#FF5D73", "FF5D73FF")]
    [InlineData("4cc3ff80", "4CC3FF80")]
    [InlineData("#1a3", "11AA33FF")]
    [InlineData("#12345", null)]
    [InlineData("orange", null)]
    public void Colours_survive_hex_and_hsv(string text, string? expected)
    {
        var parsed = Color.TryParse(text, out var color);
        var (hue, saturation, value) = color.ToHsv();

        Assert.Equal(expected, parsed ? color.ToHex(withAlpha: true) : null);
        // Hue, saturation and value carry no alpha, so only the colour digits are compared.
        Assert.Equal(color.ToHex(), Color.FromHsv(hue, saturation, value).ToHex());
    }

    [Fact]
    public void Curves_follow_their_tangents_and_hold_their_ends()
    {
        var line = Curve.Linear(1, 10, 3, 20);

        // A quarter of the way from 10 to 20 is 12.5; times 0 and 9 lie outside the keys and give
        // the end values.
        Near.Equal(new Vector3(10, 12.5f, 20), new Vector3(line.Evaluate(0), line.Evaluate(1.5f), line.Evaluate(9)));
    }
}
