using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Theory]
    [InlineData("Cube", 1)]
    [InlineData("RoundedCube", 0.89)]
    [InlineData("Wedge", 0.5)]
    [InlineData("Sphere", Math.PI / 6)]
    [InlineData("Cylinder", Math.PI / 4)]
    [InlineData("Cone", Math.PI / 12)]
    public void A_solid_fills_the_unit_box_and_all_its_faces_look_outwards(string name, double volume)
    {
        var mesh = Mesh.Load(name);
        Assert.NotNull(mesh);

        var enclosed = 0f;
        foreach (var corners in mesh.Indices.Select(index => mesh.Vertices[index]).Chunk(3))
        {
            var (a, b, c) = (corners[0].Position, corners[1].Position, corners[2].Position);
            var facing = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(facing, corners[0].Normal) > -1e-6f);
            enclosed += Vector3.Dot(a, facing) / 6;
        }

        Assert.Equal(volume, enclosed, tolerance: 0.025);
        Assert.True(mesh.Bounds.Size == Vector3.One);
    }

    [Theory]
    [InlineData("RoundedCube", 4)]
    [InlineData("Sphere", 4)]
    [InlineData("Cylinder", 4)]
    [InlineData("Cone", 4)]
    public void A_coarser_mesh_is_drawn_only_where_its_outline_is_within_half_a_pixel_of_the_finest(
        string name, int levels)
    {
        var finest = Mesh.Load(name)!;
        var chain = new List<Mesh> { finest };
        while (chain[^1].LowerDetail is { } coarser)
            chain.Add(coarser);
        Assert.Equal(levels, chain.Count);

        var random = new System.Random(7);
        for (var level = 1; level < chain.Count; level++)
        {
            var (finer, mesh) = (chain[level - 1], chain[level]);
            Assert.True(mesh.Indices.Count < finer.Indices.Count);
            Assert.All(mesh.Indices.Chunk(3), corners => Assert.True(FacesOutwards(mesh, corners)));

            // At the largest size at which it is drawn, the unit mesh spans that many pixels.
            var pixels = finer.LowerDetailBelow;
            Assert.Same(finer, finest.WithDetailFor(pixels));
            Assert.Same(mesh, finest.WithDetailFor(pixels * 0.999f));
            for (var sample = 0; sample < 2000; sample++)
            {
                var direction = new Vector3(Next(), Next(), Next()).Normalized;
                Assert.InRange((Reach(finest, direction) - Reach(mesh, direction)) * pixels, -0.52f, 0.52f);
            }
        }

        float Next() => (float)random.NextDouble() * 2 - 1;

        static float Reach(Mesh mesh, Vector3 direction) =>
            mesh.Vertices.Max(vertex => Vector3.Dot(vertex.Position, direction));

        static bool FacesOutwards(Mesh mesh, int[] corners)
        {
            var (a, b, c) = (mesh.Vertices[corners[0]], mesh.Vertices[corners[1]], mesh.Vertices[corners[2]]);
            var facing = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
            return Vector3.Dot(facing, a.Normal) > -1e-6f;
        }
    }

    /// <summary>
    /// A funnel and its leaves drawn from one mesh of a cone and a cube must look as the two shapes did: each level
    /// holds that level of the cone unchanged, then the cube with its u marked, and is chosen wherever the cone's level
    /// would be, from a small view to a close one, stretched or not.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 2)]
    [InlineData(1, 1, 1, 40)]
    [InlineData(3, 8, 2, 6)]
    [InlineData(3, 8, 2, 30)]
    [InlineData(0.2f, 5, 0.2f, 12)]
    [InlineData(3, 8, 2, 400)]
    public void The_cone_and_cube_shows_the_cone_at_the_level_of_detail_that_the_cone_would_take(
        float width, float height, float depth, float pixelsPerUnit)
    {
        var pose = new DrawInstance(
            Matrix.TRS(Vector3.Zero, Quaternion.Euler(0, 0, 180), new Vector3(width, height, depth)), Color.White,
            DrawInstance.WholeTexture);

        var cone = Mesh.Cone.WithDetailFor(pose, pixelsPerUnit);
        var joined = Mesh.ConeAndCube.WithDetailFor(pose, pixelsPerUnit);

        var coneCorners = cone.Vertices.Count;
        Assert.Equal(cone.Vertices, joined.Vertices.Take(coneCorners));
        Assert.Equal(cone.Indices, joined.Indices.Take(cone.Indices.Count));
        Assert.Equal(
            Mesh.Cube.Vertices.Select(vertex => (vertex.Position, vertex.Normal, vertex.Uv.X + 2, vertex.Uv.Y)),
            joined.Vertices.Skip(coneCorners).Select(vertex => (vertex.Position, vertex.Normal, vertex.Uv.X, vertex.Uv.Y)));
        Assert.Equal(
            Mesh.Cube.Indices.Select(index => index + coneCorners), joined.Indices.Skip(cone.Indices.Count));
        Assert.All(cone.Vertices, vertex => Assert.True(vertex.Uv.X < 1.5f));
        Assert.Equal(Mesh.Cone.Bounds, Mesh.ConeAndCube.Bounds);
    }

    [Theory]
    [InlineData("Quad")]
    [InlineData("Cube")]
    [InlineData("RoundedCube")]
    [InlineData("Wedge")]
    [InlineData("Sphere")]
    [InlineData("Cylinder")]
    [InlineData("Cone")]
    [InlineData("Torus")]
    public void Every_triangle_of_every_level_of_a_shape_covers_some_area(string name)
    {
        // A sphere's poles and a cone's tip close rows of its grid to a point; a triangle there covers nothing, yet
        // costs the device as much to set up as any other.
        for (Mesh? mesh = Mesh.Load(name); mesh is not null; mesh = mesh.LowerDetail)
        {
            Assert.All(mesh.Indices.Chunk(3), corners =>
            {
                var (a, b, c) = (mesh.Vertices[corners[0]], mesh.Vertices[corners[1]], mesh.Vertices[corners[2]]);
                var area = Vector3.Cross(b.Position - a.Position, c.Position - a.Position).Magnitude / 2;
                Assert.True(area > 1e-5f, $"{name} of {mesh.Vertices.Count} vertices has a triangle of area {area}");
            });
        }
    }

    [Theory]
    [InlineData("RoundedCube", 1, 1, 1, 0, 40)]
    [InlineData("RoundedCube", 0.9, 0.24, 0.15, 0, 54)] // an arrow's shaft at the size a run shows it
    [InlineData("RoundedCube", 0.66, 0.24, 0.15, 45, 54)] // and its barb
    [InlineData("RoundedCube", 0.9, 0.24, 0.15, 0, 20)] // zoomed out in the editor
    [InlineData("RoundedCube", 0.66, 0.24, 0.15, 45, 12.5)] // and as far as it goes
    [InlineData("RoundedCube", 0.9, 0.24, 0.15, 0, 300)]
    [InlineData("Sphere", 0.25, 0.25, 0.25, 0, 60)]
    [InlineData("Sphere", 2, 0.3, 0.3, 30, 25)]
    [InlineData("Cylinder", 0.2, 3, 0.2, 0, 30)]
    public void A_stretched_shape_takes_the_coarsest_mesh_whose_outline_on_screen_stays_within_half_a_pixel(
        string name, float x, float y, float z, float degrees, float pixelsPerUnit)
    {
        var finest = Mesh.Load(name)!;
        var localToWorld = Matrix.TRS(
            new Vector3(3, -2, 5), Quaternion.Euler(0, 0, degrees) * Quaternion.Euler(20, 10, 0), new Vector3(x, y, z));
        var pose = new DrawInstance(localToWorld, Color.White, DrawInstance.WholeTexture);

        var chosen = finest.WithDetailFor(pose, pixelsPerUnit);

        // Seen from any side, the chosen mesh's outline keeps within half a pixel of the finest's, and the next
        // coarser one's doesn't.
        var random = new System.Random(11);
        var directions = Enumerable.Range(0, 4000)
            .Select(_ => new Vector3(Next(), Next(), Next()).Normalized).ToList();
        Assert.InRange(GapOnScreen(chosen), 0, 0.52f);
        if (chosen.LowerDetail is { } coarser)
            Assert.InRange(GapOnScreen(coarser), 0.48f, float.MaxValue);

        // A shape of one scale along every axis takes what its size alone gives.
        if (x == y && y == z)
            Assert.Same(finest.WithDetailFor(x * pixelsPerUnit), chosen);

        float GapOnScreen(Mesh mesh) => directions.Max(direction =>
            MathF.Abs(Reach(finest, direction) - Reach(mesh, direction)) * pixelsPerUnit);

        float Reach(Mesh mesh, Vector3 direction) =>
            mesh.Vertices.Max(vertex => Vector3.Dot(localToWorld.MultiplyPoint(vertex.Position), direction));

        float Next() => (float)random.NextDouble() * 2 - 1;
    }
}
