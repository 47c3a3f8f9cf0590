/*
 * Lists the members of a type that reading fills from data and cloning copies, each with delegates
 * that get and set it on any owner. AllOf works the list out once per type and caches it,
 * recursing through the base types; fields are reached by reflection and properties through
 * PropertyAccess.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tamsel.Engine.Scenes;

/// <summary>A field or property that belongs to a type's stored state.</summary>
internal sealed record StoredMember(
    string Name, Type Type, Func<object?, object?> Get, Action<object?, object?> Set, MemberInfo Member)
{
    /// <summary>
    /// DeclaredOnly keeps inherited members from appearing twice, as Discover adds the base type's
    /// list itself.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Callers share the cached arrays and must not change them.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, StoredMember[]> ByOwner = [];

    /// <summary>The stored members of a type, those of its base types first.</summary>
    public static StoredMember[] AllOf(Type owner) => ByOwner.GetOrAdd(owner, Discover);

    public static bool IsStoredClass(Type type) => type.IsDefined(typeof(StoredAttribute), inherit: true);

    private static StoredMember[] Discover(Type owner) =>
    [
        .. owner.BaseType is { } baseType ? AllOf(baseType) : [],
        .. owner.GetFields(Declared).Where(IsStored)
            .Select(field => new StoredMember(field.Name, field.FieldType, field.GetValue, field.SetValue, field)),
        .. owner.GetProperties(Declared).Where(property => property.CanWrite && IsMarked(property)).Select(OfProperty),
    ];

    /// <summary>
    /// The mark outweighs the other tests, so a marked field is stored even if it is private or
    /// read-only.
    /// </summary>
    private static bool IsStored(FieldInfo field) =>
        IsMarked(field) || (field is { IsPublic: true, IsInitOnly: false } && !field.IsDefined(typeof(TransientAttribute)));

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(StoredAttribute), inherit: false);

    private static StoredMember OfProperty(PropertyInfo property)
    {
        var access = new PropertyAccess(property);
        return new StoredMember(property.Name, property.PropertyType, access.Get, access.Set, property);
    }
}
