using System.Reflection;

namespace Tamsel.Engine.Scenes;

/// <summary>
/// The one ordered list of assemblies that every search for a type by name goes through: the application's own, then
/// the engine, then the base library. So "Vector3" or "Random" never means the base library's.
/// </summary>
public static class TypeCatalog
{
    private static readonly Lock Gate = new();

    private static Assembly[] own = [typeof(TypeCatalog).Assembly];
    private static Index? ownIndex;

    private static readonly Assembly[] BaseLibrary =
    [
        typeof(object).Assembly,
        typeof(Stack<>).Assembly,
        typeof(Enumerable).Assembly,
        typeof(Uri).Assembly,
        typeof(System.Collections.Specialized.NotifyCollectionChangedEventArgs).Assembly,
        typeof(System.Text.RegularExpressions.Regex).Assembly,
    ];

    private static readonly Lazy<Index> BaseIndex =
        new(() => new Index([.. BaseLibrary.SelectMany(assembly => assembly.GetExportedTypes())]));

    /// <summary>Every assembly, in search order.</summary>
    public static IReadOnlyList<Assembly> Assemblies => [.. own, .. BaseLibrary];

    /// <summary>The application's assemblies and the engine, in search order.</summary>
    public static IReadOnlyList<Assembly> OwnAssemblies => own;

    /// <summary>The types of <see cref="OwnAssemblies"/>, in search order.</summary>
    public static IReadOnlyList<Type> OwnTypes => OwnIndex.Types;

    private static Index OwnIndex
    {
        get
        {
            lock (Gate)
                return ownIndex ??= new Index([.. own.SelectMany(assembly => assembly.GetTypes())]);
        }
    }

    /// <summary>Puts assemblies at the head of the list, in the order given. Known ones keep their place.</summary>
    public static void Register(params Assembly[] assemblies)
    {
        lock (Gate)
        {
            Assembly[] added = [.. assemblies.Except(own)];
            if (added.Length == 0)
                return;

            own = [.. added, .. own];
            ownIndex = null;
        }
    }

    /// <summary>Every type with that short or full name, in search order.</summary>
    public static IEnumerable<Type> FindAll(string name)
    {
        foreach (Type type in OwnIndex.Named(name))
            yield return type;
        foreach (Type type in BaseIndex.Value.Named(name))
            yield return type;
    }

    /// <summary>The first type with that short or full name that is, or derives from, the base type.</summary>
    public static Type? Find(string name, Type? baseType = null) =>
        FindAll(name).FirstOrDefault(type => baseType is null || baseType.IsAssignableFrom(type));

    /// <summary>Our own concrete types that derive from, or implement, a base type.</summary>
    public static IEnumerable<Type> Implementations(Type baseType) =>
        OwnTypes.Where(type => type is { IsAbstract: false, ContainsGenericParameters: false })
            .Where(baseType.IsAssignableFrom);

    private sealed class Index(Type[] types)
    {
        private readonly ILookup<string, Type> byShortName = types.ToLookup(type => type.Name);

        public Type[] Types => types;

        public IEnumerable<Type> Named(string name)
        {
            int lastSeparator = name.AsSpan().LastIndexOfAny('.', '+');
            IEnumerable<Type> candidates = byShortName[name[(lastSeparator + 1)..]];
            return candidates.Where(
                type => lastSeparator < 0 ? !FullNameOnlyAttribute.Marks(type) : type.FullName == name);
        }
    }
}
