using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Corvane.Framework.Data;

/// <summary>Fits the JSON library's object mapping to our conventions where no setting does.</summary>
/// <remarks>
/// Members are read and set, and records made, through reflection rather than through code that the library
/// generates for each member and type: compiling that took the main thread longer than all the records it reads at
/// start-up, and in the frames that first read each record.
/// </remarks>
internal sealed class RecordContractResolver(bool omitDefaults) : DefaultContractResolver
{
    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        if (contract.DefaultCreator is not null)
        {
            Type created = contract.CreatedType;
            contract.DefaultCreator = () => Activator.CreateInstance(created, nonPublic: true)!;
        }

        return contract;
    }

    /// <remarks>
    /// Reflection compiles a stub for each property that it calls more than once, but none for a field, so a property
    /// that only keeps a value is read and set through the field that holds it, and any other through delegates.
    /// </remarks>
    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => StorageOf(member) switch
    {
        { } field => new ReflectionValueProvider(field),
        null when member is PropertyInfo { PropertyType.IsByRef: false } property => new PropertyValueProvider(property),
        null => new ReflectionValueProvider(member),
    };

    private static FieldInfo? StorageOf(MemberInfo member) =>
        member is PropertyInfo { DeclaringType: { } owner } property && IsGenerated(property.GetMethod)
        && (property.SetMethod is null || IsGenerated(property.SetMethod))
            ? owner.GetField($"<{property.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic)
            : null;

    private static bool IsGenerated(MethodInfo? accessor) =>
        accessor?.IsDefined(typeof(CompilerGeneratedAttribute)) == true;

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

    /// <summary>Reads and sets a property as the library's own provider does, with its faults given alike.</summary>
    private sealed class PropertyValueProvider(PropertyInfo property) : IValueProvider
    {
        private readonly PropertyAccess access = new(property);

        public void SetValue(object target, object? value)
        {
            try
            {
                access.Set(target, value);
            }
            catch (Exception error)
            {
                throw new JsonSerializationException(
                    $"Error setting value to '{property.Name}' on '{target.GetType()}'.", error);
            }
        }

        public object? GetValue(object target)
        {
            try
            {
                return access.Get(target);
            }
            catch (Exception error)
            {
                throw new JsonSerializationException(
                    $"Error getting value from '{property.Name}' on '{target.GetType()}'.", error);
            }
        }
    }
}
