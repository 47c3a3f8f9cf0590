using System.Reflection;

namespace Corvane.Framework.Script;

public sealed partial class KeltScriptCompiler
{
    private static readonly Dictionary<string, Type?> resolvedTypes = new()
    {
        ["int"] = typeof(int),
        ["float"] = typeof(float),
        ["long"] = typeof(long),
        ["double"] = typeof(double),
        ["bool"] = typeof(bool),
        ["string"] = typeof(string),
        ["object"] = typeof(object),
        ["Object"] = typeof(object),
        ["date"] = typeof(DateTime),
        ["byte"] = typeof(byte),
        ["short"] = typeof(short),
        ["char"] = typeof(char),
        ["void"] = null,
    };

    static KeltScriptCompiler() => TypeCatalog.Register(typeof(KeltScriptCompiler).Assembly);

    /// <summary>The keywords and every type found so far. Misses are not remembered.</summary>
    public static Dictionary<string, Type?> ResolvedTypes { get; private set; } = new(resolvedTypes);

    public static void Reset() => ResolvedTypes = new(resolvedTypes);

    /// <summary>Finds a public type by its short name, in the type catalogue's order.</summary>
    /// <param name="searchForNested">Also accepts a nested type's full name, written with dots.</param>
    public static Type? FindType(string p, int genericsDimension = 0, bool searchForNested = false)
    {
        string name = genericsDimension > 0 ? $"{p}`{genericsDimension}" : p;
        if (ResolvedTypes.TryGetValue(name, out var known))
            return known;

        // A nested type is a detail of its owner, so it must not hide a top-level type of the same name.
        var found = SearchableTypes(name[(name.LastIndexOf('.') + 1)..])
            .Where(type => type.Name == name || (searchForNested && type.IsNested && DottedName(type) == name))
            .MinBy(type => type.IsNested);
        if (found is not null)
            ResolvedTypes[name] = found;
        return found;
    }

    /// <summary>Forgets the types of a replaced assembly, so that they are next found in its replacement.</summary>
    public static void ResetTypeResolutionForAssembly(Assembly oldAsm, Assembly newAsm)
    {
        foreach (var (name, type) in ResolvedTypes)
        {
            if (type?.Assembly.FullName is { } origin && (origin == oldAsm.FullName || origin == newAsm.FullName))
                ResolvedTypes.Remove(name);
        }
    }

    private static IEnumerable<Type> SearchableTypes(string shortName) =>
        ScriptCompilerSettings.OverrideTypes.Where(type => type.Name == shortName)
            .Concat(TypeCatalog.FindAll(shortName))
            .Where(type => type.IsVisible
                && !type.IsDefined(typeof(FullNameOnlyAttribute), inherit: false)
                && !ScriptCompilerSettings.IsAssemblyExcluded(type.Assembly)
                && !ScriptCompilerSettings.IsNameSpaceExcluded(type.FullName ?? type.Name));

    private static string? DottedName(Type type) => type.FullName?.Replace('+', '.');
}
