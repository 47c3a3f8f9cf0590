using System.Collections.Concurrent;

namespace Tamsel.Engine.Rendering;

/// <summary>The name of a shader's uniform, made cheap to compare. Keep one in a field to set it often.</summary>
public sealed class ShaderProperty
{
    private static readonly ConcurrentDictionary<string, ShaderProperty> Known = new();

    private ShaderProperty(string name) => Name = name;

    public string Name { get; }

    public static implicit operator ShaderProperty(string name) =>
        Known.GetOrAdd(name, static key => new ShaderProperty(key));

    public override string ToString() => Name;
}
