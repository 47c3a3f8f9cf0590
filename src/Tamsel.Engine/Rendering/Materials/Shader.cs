using System.Collections.Concurrent;

namespace Tamsel.Engine.Rendering;

/// <summary>A named way of colouring surfaces, from content/shaders. Common.glsl there describes the form.</summary>
public sealed class Shader : GraphicsResource, ILoadable<Shader>
{
    private static readonly ConcurrentDictionary<string, Shader> Loaded = new();

    private Shader(string name, string source)
    {
        Name = name;
        (Passes, RenderQueue) = ShaderFile.Parse(name, source);
    }

    /// <summary>The names of all shaders.</summary>
    public static IEnumerable<string> Names => ShaderFile.Names;

    public IReadOnlyList<ShaderPass> Passes { get; }

    /// <summary>The queue of materials that don't choose their own.</summary>
    public int RenderQueue { get; }

    /// <summary>The most detail that the shader may spend, which it reads as <c>_Lod</c>.</summary>
    public int MaximumLod { get; set; } = 600;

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
}
