/*
 * Checks the guides that confine positions in the level editor, and the guide that saves and loads
 * a piece's transform as text. The grid, plane and line guides turn a free point into an allowed
 * one, with NoBounds variants that skip the limits. TransformationGuide writes the allowed axes to
 * a dictionary under short keys and reads them back.
 */
using System.Globalization;
using Tamsel.Game.Editor;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Editor;

public sealed class GuideTests : EngineTest
{
    /// <summary>
    /// A point goes to the centre of the cell it lies in, and a point on a border to the cell
    /// above: -0.2 gives -0.5, while -1 also gives -0.5. The bounded result is then held within
    /// cells 0 to 9, so 25.5 becomes 9.5.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, -0.5f, 0.5f, false)]
    [InlineData(-1, -0.5f, 0.5f, false)]
    [InlineData(3, 3.5f, 3.5f, true)]
    [InlineData(25, 25.5f, 9.5f, false)]
    public void AGridSnapsToCellCentres(float x, float unbounded, float bounded, bool isInBounds)
    {
        // A count of 0 leaves Y without limits, so -3.7 snaps to -3.5 and still counts as in
        // bounds. The cell size of 0 on Z puts the result at 0.
        var grid = new GridGuide { cellSize = new(1, 1, 0), cellsCount = new(10, 0, 0) };
        var point = new Vector3(x, -3.7f, 5);

        Assert.Equal(new Vector3(unbounded, -3.5f, 0), grid.GetAdjustedNoBounds(point));
        Assert.Equal(new Vector3(bounded, -3.5f, 0), grid.GetAdjusted(point));
        Assert.Equal(isInBounds, grid.IsInBounds(point));
    }

    [Fact]
    public void CameraGuidesKeepTheCameraOffThePlane()
    {
        var plane = new PlaneGuide { bounds = new Bounds(Vector3.Zero, new Vector3(10, 10, 0)) };
        var line = new LineGuide { worldStart = new(1, 2, -9), direction = new(2, 0), boundsFromStart = new(-5, 20) };

        // The plane reaches 5 from its centre, so X goes from 8 to 5. Z keeps its -2 although the
        // bounds have no depth.
        Assert.Equal(new Vector3(5, 1, -2), plane.GetAdjusted(new Vector3(8, 1, -2)));
        // The limit is measured in world units along the line, whatever the direction's length: 1
        // - 5 = -4, not 1 - 10. Y and Z come from the line's start.
        Assert.Equal(new Vector3(-4, 2, -9), line.GetAdjusted(new Vector3(-30, 7, 0)));
        Assert.Equal(new Vector3(-30, 2, -9), line.GetAdjustedNoBounds(new Vector3(-30, 7, 0)));
    }

    [Fact]
    public void OnlyAllowedAxesAreSavedAndInOneFormForEveryLanguage()
    {
        var piece = new SceneObject().Transform;
        piece.LocalPosition = new Vector3(0.1f, 2.5f, 7);
        piece.LocalEulerAngles = new Vector3(0, 0, -90);
        var guide = new TransformationGuide { translate = new(true, true, false), rotate = new(false, false, true) };
        Dictionary<string, string> saved = [];
        CultureInfo culture = CultureInfo.CurrentCulture;

        // A decimal comma in the current culture must not reach the saved text. The culture is put
        // back before the assertion, so a failed comparison does not leave it changed.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        guide.Serialize(piece, saved);
        CultureInfo.CurrentCulture = culture;

        // Z of the position and X and Y of the rotation are not allowed and leave no key. The
        // angle -90 is saved as 270.
        Assert.Equal(new() { ["tlx"] = "0.1", ["tly"] = "2.5", ["rlz"] = "270" }, saved);
    }

    [Theory]
    [InlineData("wide")]
    [InlineData("NaN")]
    public void ADamagedValueLeavesTheWholeTransformAlone(string scale)
    {
        var piece = new SceneObject().Transform;
        // The valid tlx must not be applied when slx is bad, so the values have to be checked
        // before the piece is touched. NaN parses as a float and therefore needs a refusal of its
        // own.
        Dictionary<string, string> saved = new() { ["tlx"] = "4", ["slx"] = scale };

        Assert.Throws<FormatException>(() => TransformationGuide.Deserialize(piece, saved));
        Assert.Equal(Vector3.Zero, piece.LocalPosition);
    }
}
