using System.Globalization;

namespace Tamsel.Engine.Rendering;

/// <summary>Reads the shader files that the build embeds, and splits them into passes.</summary>
public static class ShaderFile
{
    private const string Folder = "shaders/";
    private const string Extension = ".glsl";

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

    internal static (List<ShaderPass> Passes, int Queue) Parse(string name, string source)
    {
        // What stands before the first "#pragma pass" is the start of every pass, or else the only pass.
        List<ShaderPass> sections = [new("", BlendMode.None, DepthMode.Write, CullMode.Back)];
        int? queue = null;
        foreach (var line in LinesOf(source))
        {
            var current = sections[^1];
            switch (Words(line))
            {
                case ["#pragma", "pass"]:
                    sections.Add(sections[0]);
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
                    sections[^1] = current with { Source = current.Source + line + '\n' };
                    break;
            }
        }

        var passes = sections.Count > 1 ? sections[1..] : sections;
        return (passes, queue ?? (passes[0].Blend == BlendMode.None ? RenderQueues.Opaque : RenderQueues.Transparent));
    }

    private static IEnumerable<string> LinesOf(string source) =>
        source.ReplaceLineEndings("\n").Split('\n').SelectMany(line => Words(line) is ["#pragma", "include", var name]
            ? LinesOf(Read(name) ?? throw new FormatException($"There is no shader \"{name}\" to include."))
            : [line]);

    private static string[] Words(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
