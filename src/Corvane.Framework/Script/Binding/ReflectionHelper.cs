using System.Reflection;

namespace Corvane.Framework.Script;

/// <summary>Uniform access to the members and attributes of host types, for scripts and tools.</summary>
public static partial class ReflectionHelper
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static Type? GetType(string typeName) =>
        typeof(ReflectionHelper).Assembly.GetType(typeName)
        ?? Type.GetType(typeName)
        ?? AssemblyHelper.GetTypeFromPartialName(typeName);

    /// <summary>Members of the given kinds, less properties that cannot be read and those marked as excluded.</summary>
    public static List<MemberInfo> GetMembers(
        Type type, BindingFlags bindingFlags, MemberTypes memberTypes, params Type[]? excludingAttr) =>
    [
        .. type.GetMembers(bindingFlags)
            .Where(member => (member.MemberType & memberTypes) != 0)
            .Where(member => member is not PropertyInfo property || property.GetGetMethod() is not null)
            .Where(member => !HasAnyAttribute(member, excludingAttr ?? [])),
    ];

    public static object? GetObjectFieldValue(object obj, string fieldName, bool caseSensitive = true)
    {
        var comparison = caseSensitive ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        var member = GetMembers(obj.GetType(), AnyInstance, MemberTypes.Field | MemberTypes.Property)
            .Find(candidate => candidate.Name.Equals(fieldName, comparison));
        return member is null ? null : GetFieldOrPropertyValue(member, obj);
    }

    /// <summary>Reads a member for display: any failure gives the text "null".</summary>
    public static object? GetFieldOrPropertyValue(MemberInfo m, object? instance)
    {
        try
        {
            return m switch
            {
                FieldInfo or PropertyInfo when instance is null && !IsStatic(m) => null,
                FieldInfo field => field.GetValue(instance),
                PropertyInfo { GetMethod.IsPublic: true } property => property.GetValue(instance),
                _ => throw new ArgumentException("MemberInfo must be a Field or a Property."),
            };
        }
        catch (Exception)
        {
            return "null";
        }
    }

    public static Type GetFieldOrPropertyType(MemberInfo info) => info switch
    {
        FieldInfo field => field.FieldType,
        PropertyInfo property => property.PropertyType,
        _ => throw new ArgumentException($"Member type '{info.MemberType}' is not valid."),
    };

    public static bool IsStatic(MemberInfo info) => info switch
    {
        FieldInfo field => field.IsStatic,
        PropertyInfo property => (property.GetGetMethod() ?? property.GetSetMethod())?.IsStatic ?? false,
        MethodInfo method => method.IsStatic,
        _ => throw new NotSupportedException($"{info.MemberType} is not handled by this function"),
    };

    public static bool HasAttribute(MemberInfo memberType, Type attributeType) =>
        Attribute.IsDefined(memberType, attributeType, inherit: true);

    public static bool HasAnyAttribute(MemberInfo memberType, params Type[] attributeTypes) =>
        Array.Exists(attributeTypes, attributeType => HasAttribute(memberType, attributeType));

    public static T? GetAttribute<T>(MemberInfo? type) where T : Attribute => GetAttributes<T>(type)?.FirstOrDefault();

    public static T[]? GetAttributes<T>(MemberInfo? member) where T : Attribute =>
        member?.GetCustomAttributes<T>(inherit: true).ToArray();

    public static bool IsParams(ParameterInfo param) => param.IsDefined(typeof(ParamArrayAttribute), inherit: false);

    public static Array ConvertToTypedArray(object?[]? array, Type type)
    {
        if (array is null)
            throw new NullReferenceException(nameof(array));
        if (type == typeof(object))
            throw new ArgumentException(nameof(type));

        var typed = Array.CreateInstance(type, array.Length);
        for (int i = 0; i < array.Length; i++)
            typed.SetValue(array[i], i);
        return typed;
    }
}
