/*
 * Maps a record class to a store class in two steps: the record's attribute gives a kind, and the
 * kind gives the store class. The static constructor fills the kind table once, before the first
 * call, and Create remembers each pairing it finds.
 */
using System.Reflection;

namespace Corvane.Framework.Data;

/// <summary>Makes the property store that a record class asks for.</summary>
public static class ProxyDataFactory
{
    private static readonly Dictionary<ProxyDataType, Type> ProxyById = [];
    private static readonly Dictionary<Type, Type> ProxyByType = [];

    static ProxyDataFactory() => SearchTemplates();

    /// <summary>A new store for records of a class, or null when the class asks for none.</summary>
    public static IProxyData? Create(Type type, Type[]? ctorParametersType = null, object?[]? ctorParameters = null)
    {
        if (!ProxyByType.TryGetValue(type, out var proxyType))
        {
            // The attribute is not inherited, so a subclass must carry its own. A class without it
            // is not remembered and is checked again on the next call.
            if (type.GetCustomAttribute<ProxyDataAttribute>() is not { } wanted)
                return null;

            if (!ProxyById.TryGetValue(wanted.ProxyType, out proxyType))
                throw new InvalidOperationException($"Failed to find proxy data with id {wanted.ProxyType}");

            ProxyByType[type] = proxyType;
        }

        return CreateProxy(proxyType, ctorParametersType, ctorParameters);
    }

    /// <summary>
    /// Only a public constructor with exactly these parameter types is found, and the arguments
    /// must match them in number and order.
    /// </summary>
    public static IProxyData CreateProxy(
        Type proxyType, Type[]? ctorParametersType = null, object?[]? ctorParameters = null)
    {
        var constructor = proxyType.GetConstructor(ctorParametersType ?? Type.EmptyTypes)
            ?? throw new InvalidOperationException($"Failed to find a ctor for proxy data {proxyType}");
        return (IProxyData)constructor.Invoke(ctorParameters);
    }

    private static void SearchTemplates()
    {
        foreach (var type in TypeCatalog.OwnTypes)
        {
            // Add throws when two classes claim the same kind, which makes the type's
            // initialization fail.
            if (type.GetCustomAttribute<ProxyDataTemplateAttribute>() is { } template)
                ProxyById.Add(template.ProxyType, type);
        }
    }
}
