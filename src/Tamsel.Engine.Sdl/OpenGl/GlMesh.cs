using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Sdl;

/// <summary>
/// A mesh's buffers, laid out as the vertex stage expects them; and, for a small mesh drawn many times, copies of it laid
/// end to end, to be drawn at once with each copy's instance values beside its vertices, either all of them, made once,
/// or those that a draw's triangles use, sent with it.
/// </summary>
internal sealed unsafe class GlMesh : GlObject
{
    private const uint FirstInstanceAttribute = 4;

    /// <summary>A mesh with more facings than this is too round for leaving out faces by facing to pay.</summary>
    private const int MostFacings = 16;

    /// <summary>Triangles whose normals are this near (as the cosine between them) share a facing.</summary>
    private const float SameFacing = 0.999999f;

    private readonly uint vertexArray, vertexBuffer, indexBuffer;
    private int? uploadedVersion;

    // The arrays of the copies, one for each number of instance rows sent with each vertex, share their buffers.
    private readonly Dictionary<int, uint> copiesArrays = [], shownArrays = [];
    private uint copiesVertexBuffer, copiesIndexBuffer;
    private int copiesMade;
    private int? copiesVersion;
    private GlStreamBuffer? shownVertices, shownIndices;
    private int? facingsVersion;
    private Vector3[] facings = [];
    private int[] triangleFacings = [];
    private float[] triangleOffsets = [];
    private float reach;

    public GlMesh(GlDevice device, uint instanceBuffer)
        : base(device)
    {
        (vertexBuffer, indexBuffer) = (Gl.GenBuffer(), Gl.GenBuffer());
        vertexArray = MakeArray(vertexBuffer, indexBuffer, instanceBuffer, instanceDivisor: 1, InstanceRows.All);
    }

    public void Bind(Mesh mesh)
    {
        Gl.BindVertexArray(vertexArray);
        if (uploadedVersion == mesh.Version)
            return;

        var usage = uploadedVersion is null ? BufferUsageARB.StaticDraw : BufferUsageARB.DynamicDraw;
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        Gl.BufferData<Vertex>(BufferTargetARB.ArrayBuffer, CollectionsMarshal.AsSpan(mesh.Vertices), usage);
        Gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, CollectionsMarshal.AsSpan(mesh.Indices), usage);
        uploadedVersion = mesh.Version;
    }

    /// <summary>
    /// Binds at least the given number of copies of the mesh laid end to end, each taking its instance values from
    /// the buffer given, the first rows of them for each of its vertices.
    /// </summary>
    public void BindCopies(Mesh mesh, int copies, uint spreadInstances, int instanceRows)
    {
        if (copiesVertexBuffer == 0)
            (copiesVertexBuffer, copiesIndexBuffer) = (Gl.GenBuffer(), Gl.GenBuffer());
        Gl.BindVertexArray(ArrayOf(copiesArrays, copiesVertexBuffer, copiesIndexBuffer, spreadInstances, instanceRows));
        if (copiesVersion == mesh.Version && copiesMade >= copies)
        {
            Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, copiesIndexBuffer);
            return;
        }

        // Made once for the most copies drawn at a time, rather than growing step by step.
        copiesMade = Math.Max(copies, copiesVersion == mesh.Version ? copiesMade : 0);
        var (vertices, indices) = (mesh.Vertices.Count, mesh.Indices.Count);
        var laidOut = new Vertex[vertices * copiesMade];
        var order = new int[indices * copiesMade];
        for (var copy = 0; copy < copiesMade; copy++)
        {
            CollectionsMarshal.AsSpan(mesh.Vertices).CopyTo(laidOut.AsSpan(copy * vertices));
            for (var i = 0; i < indices; i++)
                order[copy * indices + i] = mesh.Indices[i] + copy * vertices;
        }

        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, copiesVertexBuffer);
        Gl.BufferData<Vertex>(BufferTargetARB.ArrayBuffer, laidOut, BufferUsageARB.StaticDraw);
        Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, copiesIndexBuffer);
        Gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, order, BufferUsageARB.StaticDraw);
        copiesVersion = mesh.Version;
    }

    /// <summary>
    /// Binds copies of the mesh that are sent with each draw, only the corners that their triangles use, each with
    /// its instance values from the buffer given, one set for each corner.
    /// </summary>
    public void BindShownCopies(uint spreadInstances, int instanceRows)
    {
        shownVertices ??= new GlStreamBuffer(Gl);
        shownIndices ??= new GlStreamBuffer(Gl);
        Gl.BindVertexArray(ArrayOf(shownArrays, shownVertices.Name, shownIndices.Name, spreadInstances, instanceRows));
    }

    private uint ArrayOf(Dictionary<int, uint> arrays, uint vertices, uint indices, uint instances, int rows)
    {
        if (!arrays.TryGetValue(rows, out var array))
        {
            array = MakeArray(vertices, indices, instances, instanceDivisor: 0, rows);
            arrays.Add(rows, array);
        }

        return array;
    }

    /// <summary>Sends the corners and the triangles of the copies bound by <see cref="BindShownCopies"/>.</summary>
    public void SendShownCopies(ReadOnlySpan<Vertex> corners, ReadOnlySpan<int> indices)
    {
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, shownVertices!.Name);
        shownVertices.Send(BufferTargetARB.ArrayBuffer, corners);
        shownIndices!.Send(BufferTargetARB.ElementArrayBuffer, indices);
    }

    /// <summary>
    /// The directions that the mesh's triangles face, as unit normals in the mesh's space, and the one of each triangle
    /// (-1 for one of no area); none for a mesh that faces too many ways. Each triangle's plane lies at its offset
    /// along its facing from the mesh's origin, and no corner lies further than the reach from that origin.
    /// </summary>
    public ReadOnlySpan<Vector3> FacingsOf(
        Mesh mesh, out ReadOnlySpan<int> ofTriangles, out ReadOnlySpan<float> offsets, out float reach)
    {
        if (facingsVersion != mesh.Version)
        {
            (facings, triangleFacings, triangleOffsets, this.reach) = FindFacings(mesh);
            facingsVersion = mesh.Version;
        }

        ofTriangles = triangleFacings;
        offsets = triangleOffsets;
        reach = this.reach;
        return facings;
    }

    private static (Vector3[] Facings, int[] OfTriangles, float[] Offsets, float Reach) FindFacings(Mesh mesh)
    {
        var (corners, indices) = (mesh.Vertices, mesh.Indices);
        var found = new List<Vector3>();
        var ofTriangles = new int[indices.Count / 3];
        var offsets = new float[ofTriangles.Length];
        for (var t = 0; t < ofTriangles.Length; t++)
        {
            var a = corners[indices[3 * t]].Position;
            var normal = Vector3.Cross(corners[indices[3 * t + 1]].Position - a, corners[indices[3 * t + 2]].Position - a);
            var length = normal.Magnitude;
            if (!(length > 0))
            {
                ofTriangles[t] = -1;
                continue;
            }

            normal /= length;
            var facing = found.FindIndex(other => Vector3.Dot(other, normal) >= SameFacing);
            if (facing < 0)
            {
                if (found.Count == MostFacings)
                    return ([], [], [], 0);
                facing = found.Count;
                found.Add(normal);
            }

            ofTriangles[t] = facing;
            offsets[t] = Vector3.Dot(found[facing], a);
        }

        var reach = 0f;
        foreach (var corner in corners)
            reach = Math.Max(reach, corner.Position.Magnitude);
        return ([.. found], ofTriangles, offsets, reach);
    }

    public override void Delete()
    {
        Gl.DeleteVertexArray(vertexArray);
        Gl.DeleteBuffer(vertexBuffer);
        Gl.DeleteBuffer(indexBuffer);
        foreach (var array in copiesArrays.Values.Concat(shownArrays.Values))
            Gl.DeleteVertexArray(array);
        foreach (var buffer in new[] { copiesVertexBuffer, copiesIndexBuffer })
        {
            if (buffer != 0)
                Gl.DeleteBuffer(buffer);
        }

        shownVertices?.Delete();
        shownIndices?.Delete();
    }

    /// <summary>
    /// Makes a vertex array of the buffers given for the vertices and the indices, whose instance values come from
    /// another buffer, once for each instance or, with a divisor of 0, for each vertex: the first rows of them.
    /// </summary>
    private uint MakeArray(uint vertices, uint indices, uint instances, uint instanceDivisor, int instanceRows)
    {
        var array = Gl.GenVertexArray();
        Gl.BindVertexArray(array);
        Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indices);

        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        DescribeVertexField(0, nameof(Vertex.Position), 3, VertexAttribPointerType.Float);
        DescribeVertexField(1, nameof(Vertex.Normal), 3, VertexAttribPointerType.Float);
        DescribeVertexField(2, nameof(Vertex.Uv), 2, VertexAttribPointerType.Float);
        DescribeVertexField(3, nameof(Vertex.Color), 4, VertexAttribPointerType.UnsignedByte);

        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, instances);
        DescribeInstance(instanceDivisor, instanceRows);
        return array;
    }

    private void DescribeVertexField(uint attribute, string field, int count, VertexAttribPointerType type)
    {
        var offset = (void*)Marshal.OffsetOf<Vertex>(field);
        Gl.EnableVertexAttribArray(attribute);
        Gl.VertexAttribPointer(attribute, count, type, normalized: true, (uint)sizeof(Vertex), offset);
    }

    /// <summary>An instance is nothing but rows of four-float values; those past the rows given aren't sent.</summary>
    private void DescribeInstance(uint divisor, int rows)
    {
        var stride = (uint)(rows * sizeof(Vector4));
        var attribute = FirstInstanceAttribute;
        for (var offset = 0; offset < stride; offset += sizeof(Vector4), attribute++)
        {
            Gl.EnableVertexAttribArray(attribute);
            Gl.VertexAttribPointer(attribute, 4, VertexAttribPointerType.Float, false, stride, (void*)offset);
            Gl.VertexAttribDivisor(attribute, divisor);
        }
    }
}
