using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Sdl;

/// <summary>A mesh's buffers, laid out as the vertex stage expects them.</summary>
internal sealed unsafe class GlMesh : GlObject
{
    private const uint FirstInstanceAttribute = 4;

    private readonly uint vertexArray, vertexBuffer, indexBuffer;
    private int? uploadedVersion;

    public GlMesh(GlDevice device, uint instanceBuffer)
        : base(device)
    {
        vertexArray = Gl.GenVertexArray();
        vertexBuffer = Gl.GenBuffer();
        indexBuffer = Gl.GenBuffer();
        Gl.BindVertexArray(vertexArray);
        Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indexBuffer);

        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        DescribeVertexField(0, nameof(Vertex.Position), 3, VertexAttribPointerType.Float);
        DescribeVertexField(1, nameof(Vertex.Normal), 3, VertexAttribPointerType.Float);
        DescribeVertexField(2, nameof(Vertex.Uv), 2, VertexAttribPointerType.Float);
        DescribeVertexField(3, nameof(Vertex.Color), 4, VertexAttribPointerType.UnsignedByte);

        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
        DescribeInstance();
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

    public override void Delete()
    {
        Gl.DeleteVertexArray(vertexArray);
        Gl.DeleteBuffer(vertexBuffer);
        Gl.DeleteBuffer(indexBuffer);
    }

    private void DescribeVertexField(uint attribute, string field, int count, VertexAttribPointerType type)
    {
        var offset = (void*)Marshal.OffsetOf<Vertex>(field);
        Gl.EnableVertexAttribArray(attribute);
        Gl.VertexAttribPointer(attribute, count, type, normalized: true, (uint)sizeof(Vertex), offset);
    }

    /// <summary>An instance is nothing but a row of four-float values.</summary>
    private void DescribeInstance()
    {
        var stride = (uint)sizeof(DrawInstance);
        var attribute = FirstInstanceAttribute;
        for (var offset = 0; offset < stride; offset += sizeof(Vector4), attribute++)
        {
            Gl.EnableVertexAttribArray(attribute);
            Gl.VertexAttribPointer(attribute, 4, VertexAttribPointerType.Float, false, stride, (void*)offset);
            Gl.VertexAttribDivisor(attribute, 1);
        }
    }
}
