using Silk.NET.OpenGL;

namespace Tamsel.Engine.Sdl;

/// <summary>Something held in the GL context, freed when its engine object is released or forgotten.</summary>
internal abstract class GlObject(GlDevice device) : IDisposable
{
    ~GlObject() => Device.Discarded.Enqueue(this);

    public GlDevice Device { get; } = device;

    protected GL Gl => Device.Gl;

    public void Dispose()
    {
        Device.Discarded.Enqueue(this);
        GC.SuppressFinalize(this);
    }

    public abstract void Delete();
}
