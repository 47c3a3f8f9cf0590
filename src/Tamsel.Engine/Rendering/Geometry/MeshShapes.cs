namespace Tamsel.Engine.Rendering;

/// <summary>Builds the built-in meshes.</summary>
internal static class MeshShapes
{
    private const float Half = 0.5f;
    private const float CornerRadius = 0.2f;
    private const int RoundSides = 20;
    private const int SphereRings = 10;

    /// <summary>Each face of the cube, by where it faces and where its top is.</summary>
    private static readonly (Vector3 Normal, Vector3 Up)[] CubeFaces =
    [
        (Vector3.Back, Vector3.Up), (Vector3.Forward, Vector3.Up), (Vector3.Left, Vector3.Up),
        (Vector3.Right, Vector3.Up), (Vector3.Up, Vector3.Forward), (Vector3.Down, Vector3.Back),
    ];

    public static Mesh Quad()
    {
        var mesh = new Mesh { Name = nameof(Quad) };
        AddGrid(mesh, 1, 1, (u, v) => (new Vector3(u - Half, v - Half, 0), Vector3.Back));
        return mesh;
    }

    public static Mesh Cube()
    {
        var mesh = new Mesh { Name = nameof(Cube) };
        foreach (var face in CubeFaces)
            AddCubeFace(mesh, face);
        return mesh;
    }

    public static Mesh RoundedCube()
    {
        // Across a face: two steps round the edge, the flat middle, two steps round the other edge.
        const float flat = Half - CornerRadius;
        const float bend = flat + CornerRadius * 0.414f;
        float[] stops = [-Half, -bend, -flat, flat, bend, Half];
        var steps = stops.Length - 1;
        var core = Vector3.One * flat;

        var mesh = new Mesh { Name = nameof(RoundedCube) };
        foreach (var face in CubeFaces)
        {
            AddGrid(mesh, steps, steps, (u, v) =>
            {
                var point = OnFace(face, stops[(int)MathF.Round(u * steps)], stops[(int)MathF.Round(v * steps)]);
                var inner = Vector3.Max(-core, Vector3.Min(core, point));
                var normal = (point - inner).Normalized;
                return (inner + normal * CornerRadius, normal);
            });
        }

        return mesh;
    }

    public static Mesh Wedge()
    {
        var mesh = new Mesh { Name = nameof(Wedge) };
        AddCubeFace(mesh, (Vector3.Right, Vector3.Up));
        AddCubeFace(mesh, (Vector3.Down, Vector3.Back));
        var slope = new Vector3(-1, 1, 0).Normalized;
        AddGrid(mesh, 1, 1, (u, v) => (new Vector3(u - Half, u - Half, v - Half), slope));
        mesh.AddPolygon(Corner(0, 0, -1), Corner(1, 1, -1), Corner(1, 0, -1));
        mesh.AddPolygon(Corner(0, 0, 1), Corner(1, 0, 1), Corner(1, 1, 1));
        return mesh;

        static Vertex Corner(float u, float v, float side) =>
            new(new Vector3(u - Half, v - Half, side * Half), new Vector2(u, v)) { Normal = new Vector3(0, 0, side) };
    }

    public static Mesh Sphere()
    {
        var mesh = new Mesh { Name = nameof(Sphere) };
        AddGrid(mesh, RoundSides, SphereRings, (u, v) =>
        {
            var normal = Outward(u) * MathF.Sin(v * MathF.PI) + Vector3.Down * MathF.Cos(v * MathF.PI);
            return (normal * Half, normal);
        });
        return mesh;
    }

    public static Mesh Cylinder()
    {
        var mesh = new Mesh { Name = nameof(Cylinder) };
        AddGrid(mesh, RoundSides, 1, (u, v) => (Outward(u) * Half + Vector3.Up * (v - Half), Outward(u)));
        AddCap(mesh, Vector3.Up);
        AddCap(mesh, Vector3.Down);
        return mesh;
    }

    public static Mesh Cone()
    {
        var mesh = new Mesh { Name = nameof(Cone) };
        AddGrid(mesh, RoundSides, 1, (u, v) =>
            (Outward(u) * (Half * (1 - v)) + Vector3.Up * (v - Half), (Outward(u) + Vector3.Up * Half).Normalized));
        AddCap(mesh, Vector3.Down);
        return mesh;
    }

    public static Mesh Torus()
    {
        const float tube = 0.1f;
        var mesh = new Mesh { Name = nameof(Torus) };
        AddGrid(mesh, RoundSides, SphereRings, (u, v) =>
        {
            var (up, outward) = MathF.SinCos(v * MathF.Tau);
            var point = Outward(u) * (Half - tube + tube * outward) + Vector3.Up * (Half * up);
            return (point, (Outward(u) * (Half * outward) + Vector3.Up * (tube * up)).Normalized);
        });
        return mesh;
    }

    /// <summary>The direction at a share of one turn round the y axis, starting at the back.</summary>
    private static Vector3 Outward(float turn) => new(-MathF.Sin(turn * MathF.Tau), 0, MathF.Cos(turn * MathF.Tau));

    private static Vector3 OnFace((Vector3 Normal, Vector3 Up) face, float x, float y) =>
        face.Normal * Half + Vector3.Cross(face.Normal, face.Up) * x + face.Up * y;

    private static void AddCubeFace(Mesh mesh, (Vector3 Normal, Vector3 Up) face) =>
        AddGrid(mesh, 1, 1, (u, v) => (OnFace(face, u - Half, v - Half), face.Normal));

    private static void AddCap(Mesh mesh, Vector3 normal)
    {
        var rim = new Vertex[RoundSides];
        for (var i = 0; i < rim.Length; i++)
        {
            var point = (Outward(-normal.Y * i / RoundSides) + normal) * Half;
            rim[i] = new Vertex(point, new Vector2(point.X + Half, point.Z + Half)) { Normal = normal };
        }

        mesh.AddPolygon(rim);
    }

    /// <summary>Adds a surface over which u runs to the right and v upwards, when seen from outside.</summary>
    private static void AddGrid(
        Mesh mesh, int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> surface)
    {
        for (var row = 0; row <= rows; row++)
        {
            for (var column = 0; column <= columns; column++)
            {
                var uv = new Vector2((float)column / columns, (float)row / rows);
                var (position, normal) = surface(uv.X, uv.Y);
                var here = mesh.Vertices.Count;
                var below = here - columns - 1;
                mesh.Vertices.Add(new Vertex(position, uv) { Normal = normal });
                if (row > 0 && column > 0)
                    mesh.Indices.AddRange(below - 1, here - 1, here, below - 1, here, below);
            }
        }
    }
}
