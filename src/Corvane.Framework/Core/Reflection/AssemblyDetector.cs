using System.Reflection;

namespace Corvane.Framework.Core;

/// <summary>Picks the application's assemblies: all but the platform's own and those that the caller names.</summary>
public sealed class AssemblyDetector(
    IEnumerable<string>? excludeName, IEnumerable<string>? excludeStartWith, bool includeAll = false)
{
    private static readonly string[] SystemsName = ["System", "netstandard"];
    private static readonly string[] SystemsStartWith = ["System.", "Microsoft."];

    private readonly string[] _excludeName = includeAll ? [] : [.. excludeName ?? []];
    private readonly string[] _excludeStartWith = includeAll ? [] : [.. excludeStartWith ?? []];

    /// <summary>Leaves nothing out, not even the platform's assemblies.</summary>
    public AssemblyDetector()
        : this(null, null, includeAll: true)
    {
    }

    public IReadOnlyList<Assembly> Assemblies =>
        [.. AssemblyHelper.allAssemblies.Where(assembly => CanInclude(assembly.GetName().Name ?? ""))];

    public static bool IsSystem(string name) => IsListed(name, SystemsName, SystemsStartWith);

    public bool IsExclude(string name) => IsListed(name, _excludeName, _excludeStartWith);

    public bool CanInclude(string name) => includeAll || !(IsSystem(name) || IsExclude(name));

    private static bool IsListed(string name, string[] names, string[] prefixes) =>
        names.Contains(name) || prefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal));
}
