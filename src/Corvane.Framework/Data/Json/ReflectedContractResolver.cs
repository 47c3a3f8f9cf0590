using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Corvane.Framework.Data;

/// <summary>The JSON library's own object mapping, but with members and records reached through reflection.</summary>
/// <remarks>
/// Members are read and set, and records made, through reflection rather than through code that the library
/// generates for each member and type: compiling that took the main thread longer than all the records it reads at
/// start-up, and in the frames that first read each record.
/// </remarks>
internal class ReflectedContractResolver : DefaultContractResolver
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
