using CsCheck;
using Tamsel.Engine.Rendering;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Rendering;

public sealed class ScreenOutlineTests
{
    private static readonly DrawInstance Unmoved = new(Matrix.Identity, Color.White, DrawInstance.WholeTexture);

    /// <summary>
    /// Two clouds of points that share one point, somewhere among the second's, always touch, however their outlines
    /// turn out; moved beyond a side of the second's outline by more than both margins, the first never does.
    /// </summary>
    [Fact]
    public void Outlines_touch_wherever_the_copies_share_a_point_and_not_across_a_side_and_both_margins()
    {
        var point = Gen.Select(Gen.Float[-1, 1], Gen.Float[-1, 1], (x, y) => new Vector2(x, y));
        Gen.Select(point.Array[1, 30], point.Array[1, 30], Gen.Float[0, 1].Array[30], Gen.Float[0, 0.5f])
            .Sample((one, other, weights, gap) =>
            {
                // A point within the other's hull: a weighted mean of its points.
                var total = other.Select((_, i) => weights[i] + 1e-3f).Sum();
                var shared = other.Select((p, i) => p * ((weights[i] + 1e-3f) / total)).Aggregate((a, b) => a + b);
                var outline = Outline(other);
                Assert.True(ScreenOutline.Touch(Outline([.. one, shared]), outline, Margin), $"{shared} is shared");

                var side = (int)(weights[0] * outline.Length) % outline.Length;
                var edge = outline[(side + 1) % outline.Length] - outline[side];
                if (edge.Magnitude < 1e-3f)
                    return;

                var across = new Vector2(edge.Y, -edge.X) / edge.Magnitude;
                var beyond = other.Max(p => Vector2.Dot(p, across)) - one.Min(p => Vector2.Dot(p, across))
                    + (2 * Margin) + gap + 1e-3f;
                var apart = Outline([.. one.Select(p => p + (across * beyond))]);
                Assert.False(ScreenOutline.Touch(apart, outline, Margin), $"{across} parts them");
            });
    }

    /// <summary>The draw list measures outlines every frame, into room that it keeps.</summary>
    [Fact]
    public void Measuring_an_outline_into_room_made_allocates_nothing()
    {
        Vertex[] vertices =
            [.. Enumerable.Range(0, 50).Select(i => new Vertex(new Vector3(MathF.Cos(i), MathF.Sin(1.3f * i), 0)))];
        var (kept, work) = (new List<Vector2>(), Array.Empty<Vector2>());
        ScreenOutline.Add(vertices, Unmoved, Matrix.Identity, kept, ref work, out _);
        kept.Clear();

        Assert.Equal(0, Allocations.OnThisThread(() =>
            ScreenOutline.Add(vertices, Unmoved, Matrix.Identity, kept, ref work, out _)));
    }

    private const float Margin = 0.01f;

    private static Vector2[] Outline(Vector2[] points)
    {
        Vertex[] vertices = [.. points.Select(p => new Vertex(new Vector3(p.X, p.Y, 0)))];
        var (kept, work) = (new List<Vector2>(), Array.Empty<Vector2>());
        Assert.True(ScreenOutline.Add(vertices, Unmoved, Matrix.Identity, kept, ref work, out var count));
        Assert.Equal(count, kept.Count);
        return [.. kept];
    }
}
