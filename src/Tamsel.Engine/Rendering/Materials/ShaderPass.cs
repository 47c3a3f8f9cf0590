namespace Tamsel.Engine.Rendering;

/// <summary>One pass of a shader: its GLSL, and how its pixels meet those already drawn.</summary>
public sealed record ShaderPass(string Source, BlendMode Blend, DepthMode Depth, CullMode Cull);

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
