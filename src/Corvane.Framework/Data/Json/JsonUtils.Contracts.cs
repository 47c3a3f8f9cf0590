using Newtonsoft.Json.Serialization;

namespace Corvane.Framework.Data;

public static partial class JsonUtils
{
    /// <summary>
    /// Works out ahead how the types, and every type that their members hold, are read and written, so that the first
    /// read or write of each doesn't take the time. Any thread may call it: the library keeps what it works out for
    /// every thread.
    /// </summary>
    /// <remarks>
    /// A type whose mapping fails is left for its first read, which reports the failure. The types of ignored members
    /// are not followed: nothing reads or writes them through the record, and followed, they led from the saves'
    /// managers into delegates, reflection, widgets and scene objects, whose mappings, with each type's reflection
    /// data, stayed in memory for good.
    /// </remarks>
    public static void PrepareContracts(IEnumerable<Type> types)
    {
        IContractResolver resolver = jsonSettings.ContractResolver!;
        HashSet<Type> seen = [];
        Stack<Type> waiting = new(types);
        while (waiting.TryPop(out Type? type))
        {
            if (type.ContainsGenericParameters || !seen.Add(type))
                continue;

            foreach (Type held in HeldTypes(Resolve(resolver, type)))
                waiting.Push(held);
        }
    }

    private static JsonContract? Resolve(IContractResolver resolver, Type type)
    {
        try
        {
            return resolver.ResolveContract(type);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            return null;
        }
    }

    private static IEnumerable<Type> HeldTypes(JsonContract? contract) => contract switch
    {
        JsonObjectContract record => record.Properties
            .Where(property => !property.Ignored)
            .Select(property => property.PropertyType)
            .OfType<Type>(),
        JsonDictionaryContract map => new[] { map.DictionaryKeyType, map.DictionaryValueType }.OfType<Type>(),
        JsonArrayContract list => list.CollectionItemType is { } item ? [item] : [],
        _ => [],
    };
}
