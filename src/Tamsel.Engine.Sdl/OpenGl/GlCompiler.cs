using Silk.NET.OpenGL;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Sdl;

/// <summary>
/// The driver's shader compiler, let go once no program has been built for a while. The software driver parses the
/// shading language's built-in functions as it first compiles and keeps them, about 6 MB of the main thread's C heap,
/// until told that the compiler may go; a later program has them parsed again, a few milliseconds among the many
/// that its build takes.
/// </summary>
internal sealed class GlCompiler(GL gl)
{
    /// <summary>Frames shown with no program built before the compiler goes: about five seconds at 60 a second.</summary>
    internal const int IdleFramesBeforeRelease = 300;

    /// <summary>
    /// Whether the context has the call that lets the compiler go: from version 4.1, or with the extension that brought
    /// it. The window asks for 3.3, and a driver may hand out an address for a call that it doesn't have.
    /// </summary>
    private readonly bool canRelease =
        gl.GetInteger(GetPName.MajorVersion) * 10 + gl.GetInteger(GetPName.MinorVersion) >= 41
        || gl.IsExtensionPresent("GL_ARB_ES2_compatibility");

    /// <summary>Frames shown since a program was last built; negative while there is nothing to let go.</summary>
    private int idleFrames = -1;

    /// <summary>Whether the compiler has built a program since it was last let go.</summary>
    internal bool IsHeld => idleFrames >= 0;

    /// <summary>Notes that a program was built, so that the compiler is let go only after some frames without one.</summary>
    public void NoteBuilt()
    {
        if (canRelease)
            idleFrames = 0;
    }

    /// <summary>Counts a frame shown, and lets the compiler go, with the free pages that it leaves, once idle enough.</summary>
    public void NoteFrameShown()
    {
        if (idleFrames < 0 || ++idleFrames < IdleFramesBeforeRelease)
            return;

        idleFrames = -1;
        gl.ReleaseShaderCompiler();
        ProcessMemory.TrimCHeaps();
    }
}
