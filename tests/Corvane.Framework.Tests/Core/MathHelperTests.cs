/*
 * Checks the maths helpers, the interval timer, the weight converter and the framework's own Rect
 * and Vector2 against values worked out by hand or by brute force. The two aliases keep those
 * geometry types apart from other types with the same short names. Nothing here needs a running
 * engine, so the class has no base.
 */
using FreeRect = Corvane.Framework.Geometry.Rect;
using FreeVector = Corvane.Framework.Geometry.Vector2;

namespace Corvane.Framework.Tests.Core;

public sealed class MathHelperTests
{
    /// <summary>
    /// 350 is mirrored to 360 - 350 = 10. 200 becomes 160 and is limited to 30. -50 stops at the
    /// lower limit of -30, which is returned as 330.
    /// </summary>
    [Theory]
    [InlineData(350, 10)]
    [InlineData(-50, 330)]
    [InlineData(200, 30)]
    public void AnglesAreMirroredThenLimited(float angle, float expected) =>
        Assert.Equal(expected, MathHelper.ClampAngle(angle, -30, 30));

    /// <summary>
    /// Three values make two equal spans, so 0.75 lies halfway from 10 to 40, at 25. Times outside
    /// 0 to 1 give the end values.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0.75, 25)]
    [InlineData(2, 40)]
    public void InterpolationPassesThroughEveryValue(float time, float expected) =>
        Assert.Equal(expected, MathHelper.MultipleLerp([0f, 10, 40], time));

    [Theory]
    [InlineData(5, 3)]
    [InlineData(-1, 0.5)]
    [InlineData(0, -7)]
    public void NoPointOfTheEllipseIsNearerThanTheOneFound(float x, float z)
    {
        var point = new Vector3(x, 1, z);
        // Steps of 0.001 radians up to 6.283 go once round the ellipse, giving a nearest distance
        // that owes nothing to the helper's own method.
        var least = Enumerable.Range(0, 6284)
            .Select(step => step / 1000f)
            .Min(angle => Vector3.Distance(point, new Vector3(4 * MathF.Cos(angle), 1, 2 * MathF.Sin(angle))));

        Assert.Equal(least, Vector3.Distance(point, MathHelper.ClosestPointEllipse(point, 4, 2)), tolerance: 0.001f);
    }

    /// <summary>
    /// The target's height is ignored, which leaves a quarter turn to the left.
    /// </summary>
    [Fact]
    public void TurningGoesTheShortWay() =>
        Assert.True(MathHelper.RotateTowardsIgnoreY(Vector3.Forward, new Vector3(-1, 5, 0), 1) == -Vector3.Right);

    [Fact]
    public void ATimersNextPeriodCountsFromALateUpdate()
    {
        long now = 0;
        List<long> firings = [];
        var timer = new IntervalTimer(() => now, 100, () => firings.Add(now));

        // 250 fires once although two periods have passed, and the next is due at 250 + 100, so
        // 349 is too early.
        foreach (var time in new[] { 99, 250, 349, 350 })
        {
            now = time;
            timer.Update();
        }

        Assert.Equal([250, 350], firings);
    }

    [Fact]
    public void RatiosFollowTheWeights()
    {
        var ratios = new WeightToRatioConverter<string> { { "a", 0 } };
        // A total weight of zero must give the ratio 0 and not a division by zero.
        Assert.Equal(0, ratios["a"]);

        ratios.Add("a", 25);
        ratios.Add("b", 75);
        Assert.Equal(0.25f, ratios["a"]);
    }

    [Fact]
    public void ARectangleOfNegativeSizeOverlapsOnlyWhenAllowed()
    {
        var (inverse, other) = (new FreeRect(0, 0, -10, 10), new FreeRect(-5, 0, 2, 2));

        Assert.Equal((false, true), (inverse.Overlaps(other), inverse.Overlaps(other, allowInverse: true)));
        // Moving xMin from -5 to -4 leaves the right edge at -3, so the width shrinks to 1.
        Assert.Equal("(x:-4.00, y:0.00, width:1.00, height:2.00)", (other with { xMin = -4 }).ToString());
    }
    [Fact]
    public void AVectorIsNearlyEqualByOperatorAndExactlyByEquals()
    {
        var (origin, near) = (new FreeVector(0, 0), new FreeVector(0.000001f, 0));
        Assert.Equal((true, false), (origin == near, origin.Equals(near)));
        Assert.False(new FreeVector(float.NaN, 0).Equals(new FreeVector(float.NaN, 0)));

        // A vector this short counts as having no direction and normalises to zero.
        Assert.Equal((FreeVector.zero, new FreeVector(0.6f, 0.8f)), (new FreeVector(0.000005f, 0).normalized,
            new FreeVector(3, 4).normalized));
        // A negative distance moves away from the target.
        Assert.Equal(new FreeVector(-1, 0), FreeVector.MoveTowards(FreeVector.zero, new FreeVector(5, 0), -1));
        Assert.Equal("(1.3, 2.0)", new FreeVector(1.26f, 2).ToString());
        Assert.Equal("Invalid Vector2 index!", Assert.Throws<IndexOutOfRangeException>(() => origin[2]).Message);
    }

    [Fact]
    public void RectanglesWithANotANumberAreEqualOnlyByEquals()
    {
        var (a, b) = (new FreeRect(float.NaN, 0, 10, 10), new FreeRect(float.NaN, 0, 10, 10));
        // NaN is unequal to itself under the operator, but Rect.Equals accepts it, unlike
        // Vector2.Equals above.
        Assert.Equal((false, true), (a == b, a.Equals(b)));

        var square = new FreeRect(0, 0, 10, 10);
        // The lower edges belong to the rectangle and the upper ones don't, so x = 10 is outside.
        Assert.Equal((true, true, false), (square.Contains(new(0, 0)), square.Contains(new(9.99f, 5)),
            square.Contains(new(10, 5))));
        Assert.Equal(new FreeRect(-5, -5, 10, 10), square with { center = new(0, 0) });
    }
}
