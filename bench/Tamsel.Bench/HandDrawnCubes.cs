/*
 * Draws a fixed set of lit cubes with direct GL calls. The constructor copies the renderers'
 * positions, sizes and colours into an array, builds the shader program and records the buffer
 * layout in a vertex array. Draw then sends that array again and issues a single instanced call.
 * The GL context must be current for both, and the camera matrix stays as it was at construction.
 */
using Silk.NET.OpenGL;
using Tamsel.Engine.Rendering;

namespace Tamsel.Bench;

/// <summary>The least that GL needs to draw lit cubes: one upload and one instanced call.</summary>
internal sealed unsafe class HandDrawnCubes
{
    /// <summary>
    /// The face normal alone picks the shade: up gives pale, sideways along x gives deep, along z
    /// leaves the colour as it is. A downward face has away = 1.3, which carries the mix past deep:
    /// a channel of 0.5 has deep 0.36 and ends near 0.32.
    /// </summary>
    private const string VertexStage = """
        #version 330 core
        layout(location = 0) in vec3 corner;
        layout(location = 1) in vec3 normal;
        layout(location = 2) in vec4 placeAndSize;
        layout(location = 3) in vec4 color;
        uniform mat4 worldToClip;
        out vec4 lit;
        void main()
        {
            float up = max(normal.y, 0.0);
            float away = normal.x * normal.x * (1.0 - up) + max(-normal.y, 0.0) * 1.3;
            vec3 deep = color.rgb * (0.62 + 0.2 * color.rgb);
            vec3 pale = mix(min(color.rgb * 1.2, 1.0), vec3(1.0), 0.22);
            lit = vec4(mix(mix(color.rgb, deep, away), pale, up), 1.0);
            gl_Position = worldToClip * vec4(placeAndSize.xyz + corner * placeAndSize.w, 1.0);
        }
        """;

    private const string FragmentStage = """
        #version 330 core
        in vec4 lit;
        out vec4 pixel;
        void main() { pixel = lit; }
        """;

    private readonly GL gl;
    private readonly uint program, vertexArray, instanceBuffer;
    private readonly Cube[] cubes;

    public HandDrawnCubes(GL gl, Matrix worldToClip, IEnumerable<MeshRenderer> models)
    {
        this.gl = gl;
        // A snapshot: later changes to the models don't show. Only the X scale is read, so each
        // cube is drawn with equal sides.
        cubes = [.. models.Select(cube => new Cube(cube.Transform.Position, cube.Transform.LocalScale.X, cube.Color))];

        program = gl.CreateProgram();
        AddStage(ShaderType.VertexShader, VertexStage);
        AddStage(ShaderType.FragmentShader, FragmentStage);
        gl.LinkProgram(program);
        gl.UseProgram(program);
        // Sets the uniform on the program in use, so it must follow UseProgram.
        gl.UniformMatrix4(gl.GetUniformLocation(program, "worldToClip"), 1, false, (float*)&worldToClip);

        vertexArray = gl.GenVertexArray();
        gl.BindVertexArray(vertexArray);
        // The vertex array remembers the index buffer bound while it is bound itself, which is why
        // Draw binds no index buffer.
        Upload<int>(GLEnum.ElementArrayBuffer, [.. Mesh.Cube.Indices]);
        Upload<Vertex>(GLEnum.ArrayBuffer, [.. Mesh.Cube.Vertices]);
        // Each attribute keeps the buffer bound to ArrayBuffer at this moment, so these calls must
        // come before the instance upload rebinds it.
        Describe(0, 3, sizeof(Vertex), 0, perInstance: false);
        Describe(1, 3, sizeof(Vertex), sizeof(Vector3), perInstance: false);
        instanceBuffer = Upload<Cube>(GLEnum.ArrayBuffer, cubes);
        Describe(2, 4, sizeof(Cube), 0, perInstance: true);
        Describe(3, 4, sizeof(Cube), sizeof(Vector4), perInstance: true);
    }

    public void Draw()
    {
        gl.Enable(EnableCap.DepthTest);
        gl.Enable(EnableCap.CullFace);
        // Culling drops back faces, so this winding decides which side of each triangle stays
        // visible.
        gl.FrontFace(FrontFaceDirection.CW);
        gl.ClearColor(0, 0, 0, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        gl.UseProgram(program);
        gl.BindVertexArray(vertexArray);
        // The vertex array doesn't restore the ArrayBuffer binding, and BufferData writes to
        // whichever buffer is bound there.
        gl.BindBuffer(GLEnum.ArrayBuffer, instanceBuffer);
        gl.BufferData<Cube>(GLEnum.ArrayBuffer, cubes, GLEnum.StreamDraw);
        var indices = (uint)Mesh.Cube.Indices.Count;
        gl.DrawElementsInstanced(GLEnum.Triangles, indices, GLEnum.UnsignedInt, null, (uint)cubes.Length);
    }

    private void AddStage(ShaderType type, string source)
    {
        var stage = gl.CreateShader(type);
        gl.ShaderSource(stage, source);
        gl.CompileShader(stage);
        gl.AttachShader(program, stage);
    }

    private uint Upload<T>(GLEnum target, ReadOnlySpan<T> data)
        where T : unmanaged
    {
        var buffer = gl.GenBuffer();
        gl.BindBuffer(target, buffer);
        gl.BufferData(target, data, GLEnum.StaticDraw);
        return buffer;
    }

    private void Describe(uint attribute, int floats, int stride, int offset, bool perInstance)
    {
        gl.EnableVertexAttribArray(attribute);
        gl.VertexAttribPointer(attribute, floats, GLEnum.Float, false, (uint)stride, (void*)offset);
        // A divisor of 1 moves to the next value once per cube, 0 once per vertex.
        gl.VertexAttribDivisor(attribute, perInstance ? 1u : 0u);
    }

    /// <summary>
    /// The field order is the GPU layout: Place and Size together fill placeAndSize, and Color
    /// starts one Vector4 in.
    /// </summary>
    private readonly record struct Cube(Vector3 Place, float Size, Color Color);
}
