using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Sdl;

/// <summary>A shader's compiled passes.</summary>
internal sealed class GlShader : GlObject
{
    public GlShader(GlDevice device, Shader shader)
        : base(device)
    {
        try
        {
            device.Compiler.NoteBuilt();
            foreach (var pass in shader.Passes)
                Passes.Add(new GlProgram(Gl, pass));
        }
        catch (InvalidOperationException error)
        {
            EngineLog.Error($"The shader \"{shader.Name}\" doesn't compile: {error.Message}");
        }
    }

    /// <summary>Stops short at a pass that doesn't compile, which is reported once and then not drawn.</summary>
    public List<GlProgram> Passes { get; } = [];

    public override void Delete() => Passes.ForEach(pass => pass.Delete());
}
