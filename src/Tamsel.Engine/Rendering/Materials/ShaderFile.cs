using System.Globalization;

namespace Tamsel.Engine.Rendering;

/// <summary>Reads the shader files that the build embeds, and splits them into passes.</summary>
public static class ShaderFile
{
    private const string Folder = "shaders/";
    private const string Extension = ".glsl";

    /// <summary>How many float values a shader may take with each instance rather than as uniforms.</summary>
    private const int InstancedSlots = 4;

    /// <summary>Resource names by shader name. A build on Windows leaves backslashes in the former.</summary>
    private static readonly Dictionary<string, string> Embedded = typeof(ShaderFile).Assembly
        .GetManifestResourceNames()
        .Where(resource => resource.StartsWith(Folder, StringComparison.Ordinal))
        .ToDictionary(resource => resource[Folder.Length..^Extension.Length].Replace('\\', '/'));

    /// <summary>Shaders are in folders; the files beside those are shared pieces.</summary>
    internal static IEnumerable<string> Names => Embedded.Keys.Where(name => name.Contains('/'));

    public static string? Read(string name)
    {
        if (!Embedded.TryGetValue(name, out var resource))
            return null;

        using var reader = new StreamReader(typeof(ShaderFile).Assembly.GetManifestResourceStream(resource)!);
        return reader.ReadToEnd();
    }

    internal static ParsedShader Parse(string name, string source)
    {
        // What stands before the first "#pragma pass" is the start of every pass, or else the only pass.
        List<ShaderPass> sections = [new("", BlendMode.None, DepthMode.Write, CullMode.Back)];
        int? queue = null;
        List<ShaderProperty> instanced = [];
        var defaults = Vector4.Zero;
        var inVertexStage = false;
        foreach (var line in LinesOf(source))
        {
            var current = sections[^1];
            switch (Words(line))
            {
                case ["#pragma", "vertex"]:
                    inVertexStage = true;
                    break;
                case ["#pragma", "fragment"]:
                    inVertexStage = false;
                    break;
                case ["#pragma", "instanced", .. var names]:
                    if (instanced.Count + names.Length > InstancedSlots)
                        throw new FormatException($"The shader \"{name}\" has more than {InstancedSlots} instanced values.");
                    instanced.AddRange(names.Select(property => (ShaderProperty)property));
                    break;
                case ["uniform", "float", var declared, ..] when IndexOf(instanced, declared) is >= 0 and var slot:
                    // An instanced value comes with each copy of the mesh rather than as a uniform.
                    defaults[slot] = DefaultOf(line);
                    sections[^1] = inVertexStage
                        ? current with { VertexSource = current.VertexSource + $"#define {Bare(declared)} iValues.{"xyzw"[slot]}\n" }
                        : current with { Source = current.Source + $"#define {Bare(declared)} vValues.{"xyzw"[slot]}\n" };
                    break;
                case ["#pragma", "pass"]:
                    sections.Add(sections[0]);
                    inVertexStage = false;
                    break;
                case ["#pragma", "queue", var value]:
                    queue = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case ["#pragma", "blend", var value]:
                    sections[^1] = current with { Blend = Enum.Parse<BlendMode>(value, ignoreCase: true) };
                    break;
                case ["#pragma", "depth", var value]:
                    sections[^1] = current with { Depth = Enum.Parse<DepthMode>(value, ignoreCase: true) };
                    break;
                case ["#pragma", "cull", var value]:
                    sections[^1] = current with { Cull = Enum.Parse<CullMode>(value, ignoreCase: true) };
                    break;
                case ["#pragma", ..]:
                    throw new FormatException($"The shader \"{name}\" has an unknown line: {line}");
                default:
                    sections[^1] = inVertexStage
                        ? current with { VertexSource = current.VertexSource + line + '\n' }
                        : current with { Source = current.Source + line + '\n' };
                    break;
            }
        }

        var passes = sections.Count > 1 ? sections[1..] : sections;
        var queueOrDefault = queue ?? (passes[0].Blend == BlendMode.None ? RenderQueues.Opaque : RenderQueues.Transparent);
        return new ParsedShader(passes, queueOrDefault, instanced, defaults);
    }

    private static int IndexOf(List<ShaderProperty> instanced, string declared) =>
        instanced.FindIndex(property => property.Name == Bare(declared));

    /// <summary>The name of a declaration such as <c>_Number=2.0;</c>.</summary>
    private static string Bare(string declared) => declared.Split('=', ';')[0];

    /// <summary>The value after "=" in <c>uniform float _Number = 2.0;</c>, or 0.</summary>
    private static float DefaultOf(string line)
    {
        var equals = line.IndexOf('=');
        if (equals < 0)
            return 0;

        var end = line.IndexOf(';', equals);
        var value = line[(equals + 1)..(end < 0 ? line.Length : end)].Trim();
        return float.Parse(value, CultureInfo.InvariantCulture);
    }

    private static IEnumerable<string> LinesOf(string source) =>
        source.ReplaceLineEndings("\n").Split('\n').SelectMany(line => Words(line) is ["#pragma", "include", var name]
            ? LinesOf(Read(name) ?? throw new FormatException($"There is no shader \"{name}\" to include."))
            : [line]);

    private static string[] Words(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}

/// <summary>A shader file's passes, its queue, and the values that it takes with each instance, with their defaults.</summary>
internal sealed record ParsedShader(
    List<ShaderPass> Passes, int Queue, List<ShaderProperty> Instanced, Vector4 InstancedDefaults);
