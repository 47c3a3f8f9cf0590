using System.Collections.Concurrent;

namespace Tamsel.Engine.Rendering;

/// <summary>A named way of colouring surfaces, from content/shaders. Common.glsl there describes the form.</summary>
public sealed class Shader : GraphicsResource, ILoadable<Shader>
{
    private static readonly ConcurrentDictionary<string, Shader> Loaded = new();

    private Shader(string name, string source)
    {
        Name = name;
        var parsed = ShaderFile.Parse(name, source);
        (Passes, RenderQueue) = (parsed.Passes, parsed.Queue);
        (InstancedProperties, InstancedDefaults) = (parsed.Instanced, parsed.InstancedDefaults);
        ReadsTime = Passes.Any(pass => pass.Source.Contains("_Time", StringComparison.Ordinal));
        IsSolid = Passes.Any(IsSolidPass);
        IsSolidInEveryPass = Passes.All(IsSolidPass);
        TestsDepth = Passes.All(pass => pass.Depth != DepthMode.Off && KeepsShape(pass));
        IsOrderFree = Passes.All(pass => pass.Blend == BlendMode.None && pass.Depth == DepthMode.Write);
    }

    /// <summary>The names of all shaders.</summary>
    public static IEnumerable<string> Names => ShaderFile.Names;

    public IReadOnlyList<ShaderPass> Passes { get; }

    /// <summary>
    /// The float values, at most four, that the shader takes with each instance (<c>#pragma instanced</c>): materials
    /// that differ only in these still share a draw call.
    /// </summary>
    public IReadOnlyList<ShaderProperty> InstancedProperties { get; }

    /// <summary>The instanced values of a material that sets none of them, in the order of their names.</summary>
    public Vector4 InstancedDefaults { get; }

    /// <summary>Whether its picture moves with the clock, so that it may differ from one frame to the next.</summary>
    public bool ReadsTime { get; }

    /// <summary>
    /// Whether a pass replaces the colour and depth of every pixel that it draws on, so that what it draws hides what
    /// lies further behind, whenever that is drawn.
    /// </summary>
    public bool IsSolid { get; }

    /// <summary>Whether every pass replaces the colour and depth of every pixel that it draws on.</summary>
    internal bool IsSolidInEveryPass { get; }

    /// <summary>
    /// Whether every pass draws the mesh where it lies and only where it lies nearer than what is there, so that
    /// anything solid in front may hide it.
    /// </summary>
    public bool TestsDepth { get; }

    /// <summary>Whether every pass's pixels replace what lies behind them and write their depth, whatever came before.</summary>
    internal bool IsOrderFree { get; }

    /// <summary>The queue of materials that don't choose their own.</summary>
    public int RenderQueue { get; }

    /// <summary>The most detail that the shader may spend, which it reads as <c>_Lod</c>.</summary>
    public int MaximumLod { get; set; } = 600;

    /// <summary>Where an instanced value lies among the four, or -1 for a uniform.</summary>
    public int InstancedSlotOf(ShaderProperty property)
    {
        for (var i = 0; i < InstancedProperties.Count; i++)
        {
            if (InstancedProperties[i] == property)
                return i;
        }

        return -1;
    }

    public static Shader? Find(string name)
    {
        if (Loaded.TryGetValue(name, out var shader))
            return shader;
        return ShaderFile.Read(name) is { } source ? Loaded.GetOrAdd(name, new Shader(name, source)) : null;
    }

    /// <summary>Finds a shader that must exist.</summary>
    public static Shader Get(string name) =>
        Find(name) ?? throw new ArgumentException($"There is no shader \"{name}\".", nameof(name));

    static Shader? ILoadable<Shader>.Load(string name) => Find(name);

    private static bool IsSolidPass(ShaderPass pass) =>
        pass.Blend == BlendMode.None && pass.Depth == DepthMode.Write && KeepsShape(pass)
        && !pass.Source.Contains("discard", StringComparison.Ordinal)
        && !pass.Source.Contains("gl_FragDepth", StringComparison.Ordinal);

    /// <summary>Whether the pass draws the mesh where it lies, rather than moving its corners in its vertex stage.</summary>
    private static bool KeepsShape(ShaderPass pass) => !pass.VertexSource.Contains("gl_Position", StringComparison.Ordinal);
}
