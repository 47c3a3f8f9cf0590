using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tamsel.Engine.Rendering;

/// <summary>Triangles, whose corners run clockwise when seen from the front.</summary>
public sealed class Mesh : GraphicsResource, ILoadable<Mesh>
{
    private Bounds? bounds;

    // The built-in shapes fill the unit box around the origin, so an object's scale is its size.
    public static Mesh Quad { get; } = MeshShapes.Quad();

    public static Mesh Cube { get; } = MeshShapes.Cube();

    public static Mesh RoundedCube { get; } = MeshShapes.RoundedCube();

    /// <summary>A ramp that rises towards +x.</summary>
    public static Mesh Wedge { get; } = MeshShapes.Wedge();

    public static Mesh Sphere { get; } = MeshShapes.Sphere();

    /// <summary>Stands along the y axis, as the cone does.</summary>
    public static Mesh Cylinder { get; } = MeshShapes.Cylinder();

    public static Mesh Cone { get; } = MeshShapes.Cone();

    /// <summary>
    /// The cone and the cube in one mesh, for a shader that shows one of them at each copy, so that a thing made of
    /// cones and cubes that take turns in the order drawn is drawn in one call. The cube's corners have 2 added to
    /// their u. Its coarser meshes hold the cone's coarser ones, chosen where the cone's would be.
    /// </summary>
    public static Mesh ConeAndCube { get; } = MeshShapes.Joined(Cone, Cube);

    /// <summary>
    /// The instanced value by which a shader that draws a mesh joined of others shows at each copy one of its
    /// <see cref="Parts"/>, by its place among them.
    /// </summary>
    public static readonly ShaderProperty PartProperty = "_Part";

    /// <summary>For a mesh joined of others, those meshes, in their order in it.</summary>
    public IReadOnlyList<Mesh>? Parts { get; internal set; }

    /// <summary>
    /// The part of a joined mesh that a material shows, or the mesh itself: what a pass of another material, which
    /// would draw every part, draws in its place.
    /// </summary>
    public Mesh PartShownBy(Material material) =>
        Parts is { } parts ? parts[Math.Clamp((int)material.GetFloat(PartProperty), 0, parts.Count - 1)] : this;

    /// <summary>A ring round the y axis. Its tube is round when it is scaled to a fifth as high as it is wide.</summary>
    public static Mesh Torus { get; } = MeshShapes.Torus();

    /// <summary>
    /// A coarser mesh of the same shape, drawn in its place where the whole of this one would span fewer pixels than
    /// <see cref="LowerDetailBelow"/>: there the two differ by less than half a pixel.
    /// </summary>
    public Mesh? LowerDetail { get; set; }

    /// <summary>In pixels along the longest side of what is drawn, as the view shows it.</summary>
    public float LowerDetailBelow { get; set; }

    /// <summary>
    /// For many directions of the mesh's own space (x, y and z), how far the outline of the finest mesh of the chain
    /// lies from that of <see cref="LowerDetail"/> that way (w), where it does at all.
    /// </summary>
    internal Lazy<Vector4[]> LowerDetailGaps { get; set; } = new([]);

    /// <summary>Call <see cref="MarkChanged"/> after editing this or <see cref="Indices"/> directly.</summary>
    public List<Vertex> Vertices { get; } = [];

    public List<int> Indices { get; } = [];

    /// <summary>Rises with every change.</summary>
    public int Version { get; private set; }

    public Bounds Bounds => bounds ??= MeasureBounds();

    /// <summary>The renderers that keep bounds taken from the mesh as it is now, and must forget them when it changes.</summary>
    private HashSet<MeshRenderer>? measuredBy;

    /// <summary>
    /// Has a worker make the built-in shapes, with their coarser meshes and how far those lie from the finest, which
    /// the first scene that names one otherwise makes on the main thread, 10 to 25 ms in one step of its load. A
    /// thread that asks for a shape meanwhile waits for the worker to finish them.
    /// </summary>
    public static void MakeShapesAhead() =>
        Task.Run(() => RuntimeHelpers.RunClassConstructor(typeof(Mesh).TypeHandle));

    /// <summary>Finds a built-in shape.</summary>
    public static Mesh? Load(string name) => name switch
    {
        nameof(Quad) => Quad,
        nameof(Cube) => Cube,
        nameof(RoundedCube) => RoundedCube,
        nameof(Wedge) => Wedge,
        nameof(Sphere) => Sphere,
        nameof(Cylinder) => Cylinder,
        nameof(Cone) => Cone,
        nameof(ConeAndCube) => ConeAndCube,
        nameof(Torus) => Torus,
        _ => null,
    };

    /// <summary>The coarsest mesh of the chain that still looks like this one at a size on screen, in pixels.</summary>
    public Mesh WithDetailFor(float pixels)
    {
        var mesh = this;
        while (mesh.LowerDetail is { } coarser && pixels < mesh.LowerDetailBelow)
            mesh = coarser;
        return mesh;
    }

    /// <summary>
    /// The coarsest mesh of the chain whose outline, seen from any side, lies within half a pixel of this one's when
    /// it is drawn at a pose (the upper rows of its mesh-to-world matrix) where a world unit spans some pixels. A
    /// stretched or flattened shape may take less detail than its longest side asks for: a thin bar's rounded edges
    /// are as thin on screen as the bar is.
    /// </summary>
    public Mesh WithDetailFor(in DrawInstance pose, float pixelsPerUnit)
    {
        // The pose L takes the outline's reach towards a world direction e to the mesh's reach towards L'e; a unit
        // direction u of the mesh's own is met by an e of length 1 / |L'^-1 u|, and L'^-1 is the matrix of L's
        // cofactors over its determinant, so that the gap u shows on screen is pixels * |det| * gap(u) / |C u|.
        var (x, y, z) = (Row(pose.Row0), Row(pose.Row1), Row(pose.Row2));
        var (cx, cy, cz) = (Vector3.Cross(y, z), Vector3.Cross(z, x), Vector3.Cross(x, y));
        var scale = MathF.Abs(Vector3.Dot(x, cx)) * pixelsPerUnit;
        if (!(scale > 0) || !float.IsFinite(scale))
            return this;

        // No direction shows more than the longest side would, which the sum of the squares of the axes bounds.
        var longest = MathF.Sqrt(x.SqrMagnitude + y.SqrMagnitude + z.SqrMagnitude) * pixelsPerUnit;
        var mesh = this;
        while (mesh.LowerDetail is { } coarser && WithinHalfAPixel(mesh.LowerDetailGaps.Value))
            mesh = coarser;
        return mesh;

        bool WithinHalfAPixel(Vector4[] gaps)
        {
            foreach (var gap in gaps)
            {
                // The gaps come widest first, so the rest are within half a pixel too.
                if (longest * gap.W < 0.5f)
                    return true;

                var u = new Vector3(gap.X, gap.Y, gap.Z);
                var reach = new Vector3(Vector3.Dot(cx, u), Vector3.Dot(cy, u), Vector3.Dot(cz, u));
                var onScreen = scale * gap.W;
                if (onScreen * onScreen >= 0.25f * reach.SqrMagnitude)
                    return false;
            }

            return true;
        }

        static Vector3 Row(Vector4 row) => new(row.X, row.Y, row.Z);
    }

    public void MarkChanged()
    {
        Version++;
        bounds = null;
        if (measuredBy is not { Count: > 0 })
            return;

        foreach (var renderer in measuredBy)
            renderer.ForgetMeasuredBounds();
        measuredBy.Clear();
    }

    internal void NoteMeasuredBy(MeshRenderer renderer) => (measuredBy ??= []).Add(renderer);

    internal void ForgetMeasuredBy(MeshRenderer renderer) => measuredBy?.Remove(renderer);

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        MarkChanged();
    }

    public void AddQuad(in Vertex bottomLeft, in Vertex topLeft, in Vertex topRight, in Vertex bottomRight) =>
        AddPolygon(bottomLeft, topLeft, topRight, bottomRight);

    /// <summary>Adds a convex polygon, as a fan round its first corner.</summary>
    public void AddPolygon(params ReadOnlySpan<Vertex> corners)
    {
        var first = Vertices.Count;
        Vertices.AddRange(corners);
        for (var i = 2; i < corners.Length; i++)
            Indices.AddRange(first, first + i - 1, first + i);
        MarkChanged();
    }

    private Bounds MeasureBounds()
    {
        if (Vertices.Count == 0)
            return default;

        var min = Vertices[0].Position;
        var max = min;
        foreach (ref var vertex in CollectionsMarshal.AsSpan(Vertices))
        {
            min = Vector3.Min(min, vertex.Position);
            max = Vector3.Max(max, vertex.Position);
        }

        return new Bounds((min + max) / 2, max - min);
    }
}
