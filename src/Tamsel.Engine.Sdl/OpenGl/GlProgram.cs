/*
 * Turns one shader pass into a linked GL program and sends it the values it needs before a draw.
 * The constructor compiles and links both stages, then lists the uniforms that stayed active, with
 * the values they start with. Use walks that list and takes each value from its arguments, the
 * engine's own state or the material, falling back to the starting value. A stage that fails to
 * compile or link throws, which GlShader catches while building its passes.
 */
using Silk.NET.OpenGL;
using Tamsel.Engine.Rendering;
using Texture = Tamsel.Engine.Rendering.Texture;

namespace Tamsel.Engine.Sdl;

/// <summary>One compiled pass of a shader, which knows how to fill its uniforms.</summary>
internal sealed unsafe class GlProgram
{
    private static readonly ShaderProperty MainTexture = "_MainTex";
    private static readonly ShaderProperty TexelSize = "_MainTex_TexelSize";
    private static readonly ShaderProperty Ambient = "_Ambient";
    private static readonly ShaderProperty Clock = "_Time";
    private static readonly ShaderProperty Lod = "_Lod";
    private static readonly ShaderProperty WorldToClip = "_WorldToClip";

    private readonly GL gl;
    private readonly uint handle;
    /// <summary>
    /// Filled once by the constructor; its order also decides which texture unit each sampler gets
    /// in Use.
    /// </summary>
    private readonly List<Uniform> uniforms = [];

    /// <exception cref="InvalidOperationException">The pass doesn't compile.</exception>
    public GlProgram(GL gl, ShaderPass pass)
    {
        this.gl = gl;
        // This is a plain text search, so even a comment that mentions gl_Position in the pass's
        // vertex source makes it false. An empty vertex source passes.
        LeavesOutBackFaces = pass.Cull == CullMode.Back && !pass.VertexSource.Contains("gl_Position", StringComparison.Ordinal);
        // GLSL wants the version line before anything else, so both stages start with this header.
        var header = "#version 330 core\n" + (pass.Blend == BlendMode.None ? "#define OPAQUE\n" : "");
        handle = gl.CreateProgram();
        // The define has to precede the shared vertex text to affect it. The line directive
        // restarts the count, so the compiler's messages give lines of the pass's own source.
        AddStage(ShaderType.VertexShader, pass.VertexSource.Length == 0
            ? header + ShaderFile.Read("Vertex")
            : header + "#define SHADES_VERTICES\n" + ShaderFile.Read("Vertex") + "#line 1\n" + pass.VertexSource);
        AddStage(ShaderType.FragmentShader, header + ShaderFile.Read("Common") + "#line 1\n" + pass.Source);
        gl.LinkProgram(handle);
        if (gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException(gl.GetProgramInfoLog(handle));

        for (var i = 0u; i < gl.GetProgram(handle, ProgramPropertyARB.ActiveUniforms); i++)
            uniforms.Add(Describe(i));

        // Values that no stage reads aren't active, and needn't be sent with every vertex of copies laid end to end.
        InstanceRowsRead = gl.GetAttribLocation(handle, "iTextureArea") < 0 && gl.GetAttribLocation(handle, "iValues") < 0
            ? InstanceRows.PoseAndColour
            : InstanceRows.All;
    }

    /// <summary>Whether the driver leaves out the faces turned away, where the mesh lies as its vertices say.</summary>
    public bool LeavesOutBackFaces { get; }

    /// <summary>How many of an instance's rows the vertex stage reads: see <see cref="InstanceRows"/>.</summary>
    public int InstanceRowsRead { get; }

    public void Use(GlDevice device, Material material, Texture mainTexture, Matrix worldToClip)
    {
        // Uniform calls write to the program in use, so this comes before the loop.
        gl.UseProgram(handle);
        var unit = 0;
        foreach (var uniform in uniforms)
        {
            if (uniform.Property == WorldToClip)
            {
                gl.UniformMatrix4(uniform.Location, 1, false, (float*)&worldToClip);
            }
            else if (uniform.Type == UniformType.Sampler2D)
            {
                // Each sampler takes the next unit: the first reads unit 0, the second unit 1. One
                // without a texture gets the white one.
                var texture = uniform.Property == MainTexture ? mainTexture : material.GetTexture(uniform.Property);
                device.BindTexture(unit, texture != null ? texture : Texture.White);
                gl.Uniform1(uniform.Location, unit++);
            }
            else
            {
                // A program keeps its uniform values between draws, so the default is sent too;
                // skipping it would leave the last material's value in place.
                Set(uniform, ValueOf(uniform.Property, material, mainTexture) ?? uniform.Default);
            }
        }
    }

    public void Delete() => gl.DeleteProgram(handle);

    /// <summary>
    /// The names tested first are filled by the engine, and the material isn't asked for them. A
    /// 256 by 128 texture gives a texel size of (1/256, 1/128, 256, 128). Null means the caller
    /// should use the default.
    /// </summary>
    private static Vector4? ValueOf(ShaderProperty property, Material material, Texture texture)
    {
        if (property == TexelSize)
            return new Vector4(1f / texture.Width, 1f / texture.Height, texture.Width, texture.Height);
        if (property == Ambient)
            return new Vector4(Graphics.AmbientColor.R, Graphics.AmbientColor.G, Graphics.AmbientColor.B, 1);
        if (property == Clock)
            return new Vector4(Time.UnscaledElapsed, 0, 0, 0);
        if (property == Lod)
            return new Vector4(material.Shader.MaximumLod, 0, 0, 0);
        return material.GetVector(property);
    }

    /// <summary>
    /// Sends as many components as the type has. A type not listed is not sent.
    /// </summary>
    private void Set(Uniform uniform, Vector4 value)
    {
        switch (uniform.Type)
        {
            case UniformType.Int or UniformType.Bool:
                // The cast drops the fraction, so 2.9 is sent as 2, and 0.5 makes a bool false.
                gl.Uniform1(uniform.Location, (int)value.X);
                break;
            case UniformType.Float:
                gl.Uniform1(uniform.Location, value.X);
                break;
            case UniformType.FloatVec2:
                gl.Uniform2(uniform.Location, value.X, value.Y);
                break;
            case UniformType.FloatVec3:
                gl.Uniform3(uniform.Location, value.X, value.Y, value.Z);
                break;
            case UniformType.FloatVec4:
                gl.Uniform4(uniform.Location, value.X, value.Y, value.Z, value.W);
                break;
        }
    }

    private void AddStage(ShaderType type, string source)
    {
        var stage = gl.CreateShader(type);
        gl.ShaderSource(stage, source);
        gl.CompileShader(stage);
        if (gl.GetShader(stage, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidOperationException(gl.GetShaderInfoLog(stage));

        gl.AttachShader(handle, stage);
        // An attached stage is only marked for deletion here; GL frees it along with the program.
        gl.DeleteShader(stage);
    }

    private Uniform Describe(uint index)
    {
        var name = gl.GetActiveUniform(handle, index, out _, out var type);
        var location = gl.GetUniformLocation(handle, name);

        // Room for the largest type, a matrix.
        var initial = stackalloc Vector4[4];
        // Must be read before Use first writes to the program, while the uniform still holds the
        // initial value from its source, or zero. Only the first four floats are kept.
        gl.GetUniform(handle, location, (float*)initial);
        return new Uniform(name, location, type, initial[0]);
    }

    private sealed record Uniform(ShaderProperty Property, int Location, UniformType Type, Vector4 Default);
}
