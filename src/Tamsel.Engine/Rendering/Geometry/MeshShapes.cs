namespace Tamsel.Engine.Rendering;

/// <summary>Builds the built-in meshes.</summary>
internal static class MeshShapes
{
    private const float Half = 0.5f;
    private const float CornerRadius = 0.2f;
    private const int RoundSides = 20;
    private const int SphereRings = 10;

    private static readonly Vector3[] Directions = SpreadDirections(600);

    /// <summary>Closer directions for the gaps that a stretched shape may show, where a small turn can matter.</summary>
    private static readonly Vector3[] FineDirections = SpreadDirections(4000);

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

    /// <summary>
    /// The rounded cube, and for a smaller view one whose edges are bevelled in one step, then one bevelled only along
    /// its edges that run along z, then the cube. A bar that is thinnest along z, such as a sign's stroke seen from
    /// the front, can lose the bevel across its depth while the rounding of its outline still shows.
    /// </summary>
    public static Mesh RoundedCube()
    {
        var square = Cube();
        square.Name = nameof(RoundedCube);
        return WithLowerDetail(RoundedCube(bends: 2), RoundedCube(bends: 1), RoundedPrism(), square);
    }

    /// <summary>The sphere, and for a smaller view ones of fewer sides.</summary>
    public static Mesh Sphere() => WithLowerDetail(Sphere(RoundSides), Sphere(12), Sphere(8), Sphere(6));

    /// <summary>The cylinder, and for a smaller view ones of fewer sides.</summary>
    public static Mesh Cylinder() => WithLowerDetail(Cylinder(RoundSides), Cylinder(12), Cylinder(8), Cylinder(6));

    /// <summary>The cone, and for a smaller view ones of fewer sides.</summary>
    public static Mesh Cone() => WithLowerDetail(Cone(RoundSides), Cone(12), Cone(8), Cone(6));

    /// <summary>
    /// One mesh of two, the second's corners with <see cref="SecondPartU"/> added to their u, so that a shader can
    /// tell them apart and show at each copy the part that <see cref="Mesh.PartProperty"/> names; with a coarser one
    /// for each of the first's coarser meshes, chosen where that one would be.
    /// </summary>
    public static Mesh Joined(Mesh first, Mesh second)
    {
        var joined = JoinedAlone(first, second);
        var finer = joined;
        for (var shape = first; shape.LowerDetail is { } coarser; shape = coarser)
        {
            finer.LowerDetail = JoinedAlone(coarser, second);
            finer.LowerDetailBelow = shape.LowerDetailBelow;
            finer.LowerDetailGaps = shape.LowerDetailGaps;
            finer = finer.LowerDetail;
        }

        return joined;
    }

    /// <summary>What a second mesh joined to a first adds to the u of its corners.</summary>
    public const float SecondPartU = 2;

    private static Mesh JoinedAlone(Mesh first, Mesh second)
    {
        var mesh = new Mesh { Name = first.Name + "And" + second.Name, Parts = [first, second] };
        mesh.Vertices.AddRange(first.Vertices);
        mesh.Indices.AddRange(first.Indices);
        var offset = mesh.Vertices.Count;
        foreach (var vertex in second.Vertices)
            mesh.Vertices.Add(vertex with { Uv = vertex.Uv + new Vector2(SecondPartU, 0) });
        foreach (var index in second.Indices)
            mesh.Indices.Add(index + offset);
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// Chains ever coarser meshes of a convex shape below the finest, each to be drawn only where its outline, seen
    /// from any side, lies within half a pixel of the finest one's.
    /// </summary>
    private static Mesh WithLowerDetail(Mesh finest, params ReadOnlySpan<Mesh> coarser)
    {
        var finer = finest;
        foreach (var mesh in coarser)
        {
            finer.LowerDetail = mesh;

            // The mesh spans one unit along each axis, which on screen is at most its longest side.
            finer.LowerDetailBelow = 0.5f / OutlineGap(finest, mesh);
            var (one, other) = (finest, mesh);
            finer.LowerDetailGaps = new(() => OutlineGaps(one, other));

            // The shapes are made as a scene first names one, and the first drawing of a round shape would wait for
            // its gaps, tens of milliseconds: a worker finds them meanwhile, and that drawing waits only for the rest.
            ThreadPool.UnsafeQueueUserWorkItem(static gaps => _ = gaps.Value, finer.LowerDetailGaps, preferLocal: false);
            finer = mesh;
        }

        return finest;
    }

    /// <summary>The most by which the outlines of two convex meshes differ, in any of many directions.</summary>
    internal static float OutlineGap(Mesh one, Mesh other)
    {
        // A corner that several faces share is a vertex of each: its reach counts once.
        var (corners, otherCorners) = (DistinctCorners(one), DistinctCorners(other));
        var gap = 0f;
        foreach (var direction in Directions)
            gap = MathF.Max(gap, MathF.Abs(ReachOf(corners, direction) - ReachOf(otherCorners, direction)));
        return gap;
    }

    /// <summary>The directions in which the outlines of two convex meshes differ, each with how much.</summary>
    private static Vector4[] OutlineGaps(Mesh one, Mesh other)
    {
        const float unseen = 1e-6f;
        var (corners, otherCorners) = (DistinctCorners(one), DistinctCorners(other));
        var gaps = new List<Vector4>();
        foreach (var direction in FineDirections)
        {
            var gap = MathF.Abs(ReachOf(corners, direction) - ReachOf(otherCorners, direction));
            if (gap > unseen)
                gaps.Add(new Vector4(direction.X, direction.Y, direction.Z, gap));
        }

        // The widest gaps first, where a view that the coarser mesh doesn't suit is most likely to show.
        gaps.Sort((a, b) => b.W.CompareTo(a.W));
        return [.. gaps];
    }

    private static Vector3[] DistinctCorners(Mesh mesh) => [.. mesh.Vertices.Select(vertex => vertex.Position).Distinct()];

    private static float ReachOf(Vector3[] corners, Vector3 direction)
    {
        var reach = float.NegativeInfinity;
        foreach (var corner in corners)
            reach = MathF.Max(reach, Vector3.Dot(corner, direction));
        return reach;
    }

    /// <summary>Directions spread evenly over the sphere, on a spiral.</summary>
    private static Vector3[] SpreadDirections(int count)
    {
        var golden = MathF.PI * (3 - MathF.Sqrt(5));
        var directions = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var y = 1 - (2 * i + 1f) / count;
            var (sin, cos) = MathF.SinCos(golden * i);
            var across = MathF.Sqrt(1 - y * y);
            directions[i] = new Vector3(cos * across, y, sin * across);
        }

        return directions;
    }

    private static Mesh RoundedCube(int bends)
    {
        // Across a face: the steps round the edge, the flat middle, the steps round the other edge.
        const float flat = Half - CornerRadius;
        const float bend = flat + CornerRadius * 0.414f;
        float[] stops = bends == 2 ? [-Half, -bend, -flat, flat, bend, Half] : [-Half, -flat, flat, Half];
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

    /// <summary>
    /// A prism along z whose outline round z is the rounded cube's, each corner cut in one step, and whose ends are
    /// square: the bevel across a bar's depth, where a bar is thinnest, is what shows least. The sides' normals turn
    /// round each corner as the rounded cube's do.
    /// </summary>
    private static Mesh RoundedPrism()
    {
        const float flat = Half - CornerRadius;
        var rim = new List<(Vector2 Point, Vector2 Normal)>();
        foreach (var mirror in new Vector2[] { new(1, 1), new(-1, 1), new(-1, -1), new(1, -1) })
        {
            rim.Add((new Vector2(Half, flat) * mirror, Vector2.Right * mirror));
            rim.Add((new Vector2(flat, Half) * mirror, Vector2.Up * mirror));
        }

        rim.Sort((a, b) => MathF.Atan2(a.Point.Y, a.Point.X).CompareTo(MathF.Atan2(b.Point.Y, b.Point.X)));

        var mesh = new Mesh { Name = nameof(RoundedCube) };
        for (var i = 0; i < rim.Count; i++)
        {
            var (from, to) = (rim[i], rim[(i + 1) % rim.Count]);
            AddFacing(mesh, (Vector3)(from.Normal + to.Normal).Normalized,
                Side(from, -Half), Side(from, Half), Side(to, Half), Side(to, -Half));
        }

        foreach (var end in new[] { -Half, Half })
        {
            var normal = new Vector3(0, 0, end * 2);
            AddFacing(mesh, normal, [.. rim.Select(stop => new Vertex(
                new Vector3(stop.Point.X, stop.Point.Y, end), stop.Point + Vector2.One * Half) { Normal = normal })]);
        }

        return mesh;

        static Vertex Side((Vector2 Point, Vector2 Normal) stop, float z) =>
            new(new Vector3(stop.Point.X, stop.Point.Y, z), new Vector2(stop.Point.X + Half, z + Half))
            {
                Normal = (Vector3)stop.Normal,
            };
    }

    /// <summary>Adds a flat convex polygon, its corners in the order that shows it from the side it faces.</summary>
    private static void AddFacing(Mesh mesh, Vector3 outward, params Vertex[] corners)
    {
        var (a, b, c) = (corners[0].Position, corners[1].Position, corners[2].Position);
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0)
            Array.Reverse(corners);
        mesh.AddPolygon(corners);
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

    private static Mesh Sphere(int sides)
    {
        var mesh = new Mesh { Name = nameof(Sphere) };
        AddGrid(mesh, sides, Math.Max(2, sides * SphereRings / RoundSides), (u, v) =>
        {
            var normal = Outward(u) * MathF.Sin(v * MathF.PI) + Vector3.Down * MathF.Cos(v * MathF.PI);
            return (normal * Half, normal);
        });
        return mesh;
    }

    private static Mesh Cylinder(int sides)
    {
        var mesh = new Mesh { Name = nameof(Cylinder) };
        AddGrid(mesh, sides, 1, (u, v) => (Outward(u) * Half + Vector3.Up * (v - Half), Outward(u)));
        AddCap(mesh, Vector3.Up, sides);
        AddCap(mesh, Vector3.Down, sides);
        return mesh;
    }

    private static Mesh Cone(int sides)
    {
        var mesh = new Mesh { Name = nameof(Cone) };
        AddGrid(mesh, sides, 1, (u, v) =>
            (Outward(u) * (Half * (1 - v)) + Vector3.Up * (v - Half), (Outward(u) + Vector3.Up * Half).Normalized));
        AddCap(mesh, Vector3.Down, sides);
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

    private static void AddCap(Mesh mesh, Vector3 normal, int sides)
    {
        var rim = new Vertex[sides];
        for (var i = 0; i < rim.Length; i++)
        {
            var point = (Outward(-normal.Y * i / sides) + normal) * Half;
            rim[i] = new Vertex(point, new Vector2(point.X + Half, point.Z + Half)) { Normal = normal };
        }

        mesh.AddPolygon(rim);
    }

    /// <summary>
    /// Adds a surface over which u runs to the right and v upwards, when seen from outside. Where a row of the grid
    /// closes to a point, as at a sphere's poles and a cone's tip, the triangles with two corners there are left out:
    /// they cover no pixel, but the device would still set each of them up.
    /// </summary>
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
                {
                    AddUnlessClosed(mesh, below - 1, here - 1, here);
                    AddUnlessClosed(mesh, below - 1, here, below);
                }
            }
        }
    }

    private static void AddUnlessClosed(Mesh mesh, int a, int b, int c)
    {
        var (at, bt, ct) = (mesh.Vertices[a].Position, mesh.Vertices[b].Position, mesh.Vertices[c].Position);
        if (at != bt && bt != ct && ct != at)
            mesh.Indices.AddRange(a, b, c);
    }
}
