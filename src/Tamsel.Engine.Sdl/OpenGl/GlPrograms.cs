using Silk.NET.OpenGL;

namespace Tamsel.Engine.Sdl;

/// <summary>Builds the device's own small programs, which draw no material.</summary>
internal static class GlPrograms
{
    /// <summary>Compiles and links a program of two stages; zero where either doesn't compile or they don't link.</summary>
    public static uint Link(GL gl, string vertexSource, string fragmentSource)
    {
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
