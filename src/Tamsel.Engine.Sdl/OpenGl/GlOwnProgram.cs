using Silk.NET.OpenGL;

namespace Tamsel.Engine.Sdl;

/// <summary>
/// One of the device's own small programs, which draw no material and no mesh: built once, as first asked for, with
/// the places of its uniforms and an empty vertex array to draw from.
/// </summary>
internal sealed class GlOwnProgram(
    GL gl, GlCompiler compiler, string vertexSource, string fragmentSource, params string[] uniformNames)
{
    private bool cannotBuild;

    public uint Handle { get; private set; }

    public uint EmptyArray { get; private set; }

    /// <summary>The places of the uniforms named, in their order, once built.</summary>
    public int[] Uniforms { get; } = new int[uniformNames.Length];

    /// <summary>Builds the program the first time; false where it doesn't compile or link, then and every later time.</summary>
    public bool IsBuilt()
    {
        if (Handle != 0 || cannotBuild)
            return !cannotBuild;

        var handle = Link();
        if (handle == 0)
        {
            cannotBuild = true;
            return false;
        }

        Handle = handle;
        for (var i = 0; i < uniformNames.Length; i++)
            Uniforms[i] = gl.GetUniformLocation(handle, uniformNames[i]);
        EmptyArray = gl.GenVertexArray();
        return true;
    }

    private uint Link()
    {
        compiler.NoteBuilt();
        var handle = gl.CreateProgram();
        var compiled = Add(ShaderType.VertexShader, vertexSource) & Add(ShaderType.FragmentShader, fragmentSource);
        gl.LinkProgram(handle);
        if (compiled && gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) != 0)
            return handle;

        gl.DeleteProgram(handle);
        return 0;

        bool Add(ShaderType type, string source)
        {
            var stage = gl.CreateShader(type);
            gl.ShaderSource(stage, source);
            gl.CompileShader(stage);
            var isCompiled = gl.GetShader(stage, ShaderParameterName.CompileStatus) != 0;
            gl.AttachShader(handle, stage);
            gl.DeleteShader(stage);
            return isCompiled;
        }
    }
}
