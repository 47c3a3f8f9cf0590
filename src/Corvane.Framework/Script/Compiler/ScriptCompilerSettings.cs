using System.Reflection;

namespace Corvane.Framework.Script;

/// <summary>What the compiler's type search leaves out, and the assemblies that stand in for others.</summary>
public static class ScriptCompilerSettings
{
    private static readonly string[] DefaultExcludedAssemblies = ["System.Linq.Expressions", "Corvane"];

    private static readonly List<string> _excludedAssemblies = [.. DefaultExcludedAssemblies];
    private static readonly List<string> _excludedNamespaces = [];
    private static readonly Dictionary<string, Assembly> _overridesAssembly = [];

    internal static IEnumerable<Type> OverrideTypes =>
        _overridesAssembly.Values.SelectMany(assembly => assembly.GetTypes());

    public static void Reset()
    {
        _excludedAssemblies.Clear();
        _excludedAssemblies.AddRange(DefaultExcludedAssemblies);
        _excludedNamespaces.Clear();
        KeltScriptCompiler.Reset();
    }

    public static void ExcludeAssembly(params IEnumerable<string>? names) => _excludedAssemblies.AddRange(names ?? []);

    /// <summary>Hides every type whose full name contains one of the texts, in any letter case.</summary>
    public static void ExcludeNameSpace(params IEnumerable<string>? nameSpaces) =>
        _excludedNamespaces.AddRange(nameSpaces ?? []);

    public static bool IsAssemblyExcluded(string? name) => name is not null && _excludedAssemblies.Contains(name);

    public static bool IsAssemblyExcluded(Assembly assembly) =>
        IsAssemblyExcluded(assembly.GetName().Name) || IsAssemblyExcluded(assembly.FullName);

    public static bool IsNameSpaceExcluded(string nameSpace) =>
        _excludedNamespaces.Exists(text => nameSpace.Contains(text, StringComparison.OrdinalIgnoreCase));

    public static void OverrideAssembly(Assembly? assembly)
    {
        if (assembly is null)
            return;

        var replaced = _overridesAssembly.GetValueOrDefault(assembly.ToString());
        _overridesAssembly[assembly.ToString()] = assembly;
        if (replaced is null)
            return;

        KeltScriptCompiler.ResetTypeResolutionForAssembly(replaced, assembly);
        KeltScriptManager.TriggerAssemblyReload();
    }

    public static void OverrideAssembly(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
            _overridesAssembly.Add(assembly.ToString(), assembly);
    }

    public static bool IsAssemblyOverride(string name) => _overridesAssembly.ContainsKey(name);

    public static Type? GetTypeFromOverride(Type? type) =>
        type is null ? null : OverrideTypes.FirstOrDefault(candidate => candidate.FullName == type.FullName);
}
