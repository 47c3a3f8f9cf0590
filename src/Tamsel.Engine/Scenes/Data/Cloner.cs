using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tamsel.Engine.Scenes;

/// <summary>
/// Makes deep copies. References into the copied tree lead into the copy, and other engine objects and loadable assets
/// are shared. A member of a type that can't be copied (a delegate, an unmarked class) keeps its initial value.
/// </summary>
/// <remarks>
/// Each type's members are copied by code compiled for it the first time it is copied, so that a course of thousands
/// of pieces neither reflects nor boxes a value for every member of every copy.
/// </remarks>
internal sealed partial class Cloner
{
    private static readonly ConcurrentDictionary<Type, StoredMember[]> CopiedMembers = [];
    private static readonly ConcurrentDictionary<Type, Treatment> Treatments = [];

    private static readonly Func<object, object> CopyShallow = typeof(object)
        .GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    // A course builds thousands of copies at a time, and each would otherwise make its own maps.
    [ThreadStatic]
    private static Cloner? spare;

    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> components = [];

    private enum Treatment
    {
        Skip,
        Share,
        Remap,
        CopyStruct,
        CopyMembers,
        CopyArray,
        CopyList,
        CopyDictionary,
    }

    /// <summary>Copies an asset, or an object's tree, which stays asleep outside every scene.</summary>
    public static T Clone<T>(T original)
        where T : EngineObject
    {
        if (original == null)
            throw new ArgumentException("The object to instantiate is null or destroyed.", nameof(original));

        // A copy's constructor may clone in turn, and then gets a cloner of its own.
        Cloner cloner = spare ?? new();
        spare = null;
        try
        {
            return cloner.Copy(original);
        }
        finally
        {
            cloner.copies.Clear();
            cloner.components.Clear();
            spare = cloner;
        }
    }

    private T Copy<T>(T original)
        where T : EngineObject
    {
        if (((original as Component)?.SceneObject ?? original as SceneObject) is not { } root)
        {
            T asset = (T)CopyInstance(original);
            asset.Name = original.Name;
            return asset;
        }

        CopyStructure(root, parent: null);
        foreach ((Component source, Component copy) in components)
        {
            if (IsCompiled && MemberCopierOf(source.GetType()) is { } copier)
                copier(this, source, copy);
            else
                CopyMembers(source, copy);
        }

        return (T)copies[original];
    }

    private static StoredMember[] MembersToCopy(Type owner) =>
        CopiedMembers.GetOrAdd(owner, type => [.. StoredMember.AllOf(type).Where(member => IsCopied(member.Type))]);

    private static bool IsCopied(Type type) => TreatmentOf(type) != Treatment.Skip;

    /// <summary>Whether copies go through the compiled copiers (true) or member by member through reflection.</summary>
    internal static bool IsCompiled { get; set; } = true;

    private static Treatment TreatmentOf(Type type) => Treatments.GetOrAdd(type, Classify);

    private static Treatment Classify(Type type)
    {
        Type? generic = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        if (typeof(EngineObject).IsAssignableFrom(type))
            return Treatment.Remap;
        if (type.IsValueType)
            return StoredMember.AllOf(type).Any(member => !member.Type.IsValueType) ? Treatment.CopyStruct : Treatment.Share;
        if (type == typeof(string) || Resources.IsLoadable(type))
            return Treatment.Share;
        if (type.GetElementType() is { } element)
            return IsCopied(element) ? Treatment.CopyArray : Treatment.Skip;
        if (generic == typeof(List<>) && IsCopied(type.GenericTypeArguments[0]))
            return Treatment.CopyList;
        if (generic == typeof(Dictionary<,>) && type.GenericTypeArguments.All(IsCopied))
            return Treatment.CopyDictionary;
        return StoredMember.IsStoredClass(type) ? Treatment.CopyMembers : Treatment.Skip;
    }

    private void CopyStructure(SceneObject source, Transform? parent)
    {
        SceneObject copy = SceneObject.CreateTemplate(source.Name, source.Components.Length);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        copy.Transform.JoinHierarchy(parent);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copies[source] = copy;
        copies[source.Transform] = copy.Transform;

        foreach (Component component in source.Components[1..])
        {
            Component added = copy.AddComponent(component.GetType());
            copies[component] = added;
            components.Add((component, added));
        }

        copy.Transform.ReserveChildren(source.Transform.ChildCount);
        foreach (Transform child in source.Transform.Children)
            CopyStructure(child.SceneObject, copy.Transform);
    }

    private object CopyMembers(object source, object copy)
    {
        foreach (StoredMember member in MembersToCopy(source.GetType()))
            member.Set(copy, CopyValue(member.Get(source)));
        return copy;
    }

    private object? CopyValue(object? value)
    {
        if (value is null)
            return null;
        if (IsCompiled)
            return ValueCopierOf(value.GetType())(this, value);

        return TreatmentOf(value.GetType()) switch
        {
            Treatment.Remap => copies.GetValueOrDefault(value, value),
            Treatment.CopyStruct => CopyMembers(value, CopyShallow(value)),
            Treatment.CopyMembers => copies.GetValueOrDefault(value) ?? CopyInstance(value),
            Treatment.CopyArray => CopyArray((Array)value),
            Treatment.CopyList => CopyList((IList)value),
            Treatment.CopyDictionary => CopyDictionary((IDictionary)value),
            _ => value,
        };
    }

    private object CopyInstance(object source)
    {
        object copy = Activator.CreateInstance(source.GetType(), nonPublic: true)!;
        copies[source] = copy;
        if (!IsCompiled || MemberCopierOf(source.GetType()) is not { } copier)
            return CopyMembers(source, copy);

        copier(this, source, copy);
        return copy;
    }

    private Array CopyArray(Array source)
    {
        Array copy = (Array)source.Clone();
        for (int i = 0; i < copy.Length; i++)
            copy.SetValue(CopyValue(source.GetValue(i)), i);
        return copy;
    }

    private IList CopyList(IList source)
    {
        IList copy = (IList)Activator.CreateInstance(source.GetType())!;
        foreach (object? item in source)
            copy.Add(CopyValue(item));
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary source)
    {
        IDictionary copy = (IDictionary)Activator.CreateInstance(source.GetType())!;
        foreach (DictionaryEntry entry in source)
            copy.Add(CopyValue(entry.Key) ?? entry.Key, CopyValue(entry.Value));
        return copy;
    }
}
