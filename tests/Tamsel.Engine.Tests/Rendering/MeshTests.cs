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
}
