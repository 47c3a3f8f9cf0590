using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Corvane.Framework.Data;

/// <summary>Fits the JSON library's object mapping to our conventions where no setting does.</summary>
internal sealed class RecordContractResolver(bool omitDefaults) : ReflectedContractResolver
{
    // A vector's computed properties are vectors too, so writing them would never end.
    protected override List<MemberInfo> GetSerializableMembers(Type objectType) => IsMathsValue(objectType)
        ? [.. objectType.GetFields(BindingFlags.Instance | BindingFlags.Public)]
        : base.GetSerializableMembers(objectType);

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if (IsMathsValue(member.DeclaringType))
            property.PropertyName = member.Name.ToLowerInvariant();

        // Otherwise what is read would be appended to the items that the constructor put in.
        if (property.Writable && typeof(IEnumerable).IsAssignableFrom(property.PropertyType))
            property.ObjectCreationHandling ??= ObjectCreationHandling.Replace;

        if (omitDefaults && property.DefaultValueHandling is null)
            OmitDefaultWhenWriting(property);

        return property;
    }

    protected override JsonDictionaryContract CreateDictionaryContract(Type objectType)
    {
        var contract = base.CreateDictionaryContract(objectType);
        if (contract.DictionaryValueType == typeof(object))
            contract.ItemConverter ??= new PlainValueConverter();

        return contract;
    }

    private static bool IsMathsValue(Type? type) =>
        type is { IsValueType: true } && type.Namespace == typeof(Vector2).Namespace;

    // The library's own setting for this also skips an explicit 0 or false when reading.
    private static void OmitDefaultWhenWriting(JsonProperty property)
    {
        if (property is not { PropertyType: { IsValueType: true } type, ValueProvider: { } provider }
            || Nullable.GetUnderlyingType(type) is not null)
        {
            return;
        }

        var zero = RuntimeHelpers.GetUninitializedObject(type);
        var isWanted = property.ShouldSerialize;
        property.ShouldSerialize = owner => isWanted?.Invoke(owner) != false && !zero.Equals(provider.GetValue(owner));
    }
}
