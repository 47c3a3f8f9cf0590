namespace Tamsel.Engine.Rendering;

/// <summary>
/// One pass of a shader: its GLSL, and how its pixels meet those already drawn. <see cref="VertexSource"/> is what the
/// pass adds to the shared vertex stage, if anything: a <c>ShadeVertex</c> function that it runs last.
/// </summary>
public sealed record ShaderPass(string Source, BlendMode Blend, DepthMode Depth, CullMode Cull, string VertexSource = "");

/// <summary>How a pass's premultiplied colour is combined with the target's.</summary>
public enum BlendMode
{
    None,
    Alpha,
    Additive,
}

/// <summary>Whether a pass tests and writes the depth, only tests it, or ignores it.</summary>
public enum DepthMode
{
    Write,
    Test,
    Off,
}

/// <summary>Which faces a pass leaves out.</summary>
public enum CullMode
{
    Back,
    Off,
}
