using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Corvane.Framework.Script;

namespace Corvane.Framework.Core;

/// <summary>Finds types by name, attribute or base type in the assemblies of <see cref="TypeCatalog"/>.</summary>
public static class AssemblyHelper
{
    private static readonly ConcurrentDictionary<Assembly, ILookup<string, Type>> TypesByShortName = [];

    static AssemblyHelper() => TypeCatalog.Register(typeof(AssemblyHelper).Assembly);

    /// <summary>Every assembly that is searched, the application's own first.</summary>
    public static Assembly[] allAssemblies => [.. TypeCatalog.Assemblies];

    public static Assembly? GetAssembly(string name) =>
        allAssemblies.FirstOrDefault(assembly => assembly.GetName().Name == name);

    /// <summary>The type with that full name, or that short name in any case, that scripts may see.</summary>
    public static Type? FindType(string searchedTypeName) =>
        BestOf(allAssemblies
            .Where(assembly => !ScriptCompilerSettings.IsAssemblyExcluded(assembly))
            .Select(assembly => FindTypeIn(assembly, searchedTypeName)));

    /// <summary>
    /// Indexes every searched assembly by short name now, rather than at the first search; a worker may do it while
    /// the main thread is busy, as the searches wait for no other index.
    /// </summary>
    public static void IndexAssemblies()
    {
        foreach (var assembly in allAssemblies)
            TypesByShortName.GetOrAdd(assembly, IndexByShortName);
    }

    /// <summary>The type with that short name, in any case and any namespace.</summary>
    public static Type? GetTypeFromPartialName(string name) =>
        BestOf(allAssemblies.Select(assembly => GetTypeFromPartialName(assembly, name)));

    public static Type? GetTypeFromPartialName(Assembly? assembly, string name) =>
        assembly == null ? null : BestOf(TypesByShortName.GetOrAdd(assembly, IndexByShortName)[name]);

    public static List<Type> GetTypeByAttribute(Type attribute, Type? baseType = null) =>
        [.. allAssemblies.SelectMany(assembly => GetTypeByAttribute(assembly, attribute, baseType))];

    /// <summary>The types that carry or inherit an attribute and, if one is given, derive from a base type.</summary>
    public static List<Type> GetTypeByAttribute(Assembly assembly, Type attribute, Type? baseType = null) =>
        [.. TryGetTypes(assembly).Where(type => baseType?.IsAssignableFrom(type) != false && Has(type, attribute))];

    public static List<Type> GetTypeByParent<T>(bool excludeNonConcrete = false) =>
        [.. allAssemblies.SelectMany(assembly => GetTypeByParent<T>(assembly, excludeNonConcrete))];

    public static List<Type> GetTypeByParent<T>(Assembly assembly, bool excludeNonConcrete = false) =>
        [.. TryGetTypes(assembly).Where(type => IsKindOf<T>(type, excludeNonConcrete))];

    /// <summary>Those of an assembly's types that can be loaded.</summary>
    public static Type[] TryGetTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            return [.. exception.Types.OfType<Type>()];
        }
        catch (Exception)
        {
            return [];
        }
    }

    /// <summary>Each type followed by its public nested types, which therefore come twice.</summary>
    public static IEnumerable<Type> AllTypes(Assembly assembly) =>
        assembly.GetTypes().SelectMany(type => type.GetNestedTypes().Prepend(type));

    /// <summary>The short name behind those of the enclosing types, as in "Outer.Inner".</summary>
    [return: NotNullIfNotNull(nameof(type))]
    public static string? GetTypeName(Type? type) =>
        type?.DeclaringType is { } outer ? $"{GetTypeName(outer)}.{type.Name}" : type?.Name;

    internal static bool IsKindOf<T>(Type type, bool excludeNonConcrete) =>
        typeof(T).IsAssignableFrom(type) && !(excludeNonConcrete && (type.IsAbstract || type.IsGenericType));

    /// <summary>The first, except that a hidden or nested type never shadows a public namesake further on.</summary>
    private static Type? BestOf(IEnumerable<Type?> candidates) =>
        candidates.OfType<Type>().MinBy(type => type.IsPublic ? 0 : type.IsVisible ? 1 : 2);

    private static Type? FindTypeIn(Assembly assembly, string name)
    {
        try
        {
            return assembly.GetType(name) ?? GetTypeFromPartialName(assembly, name);
        }
        catch (Exception exception)
        {
            CoreLog.Exception(exception, "Exception raised while finding type for " + name);
            return null;
        }
    }

    /// <remarks>
    /// Of the base library only the visible types count. Asking for just those, rather than filtering all of them,
    /// spares the runtime from loading its thousands of internal types, which nothing here ever uses.
    /// </remarks>
    private static ILookup<string, Type> IndexByShortName(Assembly assembly)
    {
        IEnumerable<Type> types = TypeCatalog.OwnAssemblies.Contains(assembly)
            ? TryGetTypes(assembly).Where(type => !FullNameOnlyAttribute.Marks(type))
            : TryGetExportedTypes(assembly);
        return types.ToLookup(type => type.Name, StringComparer.OrdinalIgnoreCase);
    }

    private static Type[] TryGetExportedTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetExportedTypes();
        }
        catch (Exception)
        {
            return [.. TryGetTypes(assembly).Where(type => type.IsVisible)];
        }
    }

    private static bool Has(Type type, Type attribute)
    {
        try
        {
            return type.IsDefined(attribute, inherit: true);
        }
        catch (Exception exception) when (exception is TypeLoadException or IOException)
        {
            return false;
        }
    }
}
