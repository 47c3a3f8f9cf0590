using System.Globalization;
using System.Reflection;

namespace Corvane.Framework.Script;

public static partial class ReflectionHelper
{
    /// <summary>Reads along a dotted path, which starts at a type's name when there is no object.</summary>
    public static object? GetReflectionValue(object? obj, string property, bool allowPrivate = false)
    {
        foreach (string segment in property.Split('.'))
        {
            obj = GetContentValue(obj, segment, allowPrivate);
            if (obj is null)
                return null;
        }
        return obj;
    }

    /// <summary>Stores along a dotted path, reading a text as the member's type. False if it leads nowhere.</summary>
    public static bool SetReflectionValue(object? obj, string property, object? value, bool allowPrivate = false)
    {
        int lastDot = property.LastIndexOf('.');
        object? owner = lastDot < 0 ? obj : GetReflectionValue(obj, property[..lastDot]);
        var member = owner is null ? null : FindMember(owner, property[(lastDot + 1)..], allowPrivate);
        if (member is not (FieldInfo or PropertyInfo))
            return false;

        if (value is string text)
            value = CastPropertyValue(GetFieldOrPropertyType(member), text);

        object? target = owner is Type ? null : owner;
        (member as FieldInfo)?.SetValue(target, value);
        (member as PropertyInfo)?.SetValue(target, value);
        return true;
    }

    public static object? CastPropertyValue(Type? type, string? value)
    {
        if (type is null || string.IsNullOrEmpty(value))
            return null;

        string shortName = value[(value.LastIndexOf('.') + 1)..];
        if (type.IsEnum && Enum.IsDefined(type, shortName))
            return Enum.Parse(type, shortName);
        if (type == typeof(bool))
            return value is "1" or "true" or "on" or "checked";
        return type == typeof(Uri) ? new Uri(value) : ConvertAny.ChangeType(value, type, CultureInfo.CurrentCulture);
    }

    private static object? GetContentValue(object? obj, string statement, bool allowPrivate)
    {
        object? instance = obj is Type ? null : obj;
        object? value = (obj is null ? null : FindMember(obj, statement, allowPrivate)) switch
        {
            FieldInfo field when field.IsStatic || instance is not null => field.GetValue(instance),
            PropertyInfo { GetMethod: { } getter } when getter.IsStatic || instance is not null =>
                getter.Invoke(instance, null),
            Type nested when instance is null => nested,
            _ => null,
        };
        return value ?? (statement.Length > 0 ? GetType(statement) : null);
    }

    private static MemberInfo? FindMember(object owner, string name, bool allowPrivate)
    {
        var scope = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
        if (allowPrivate)
            scope |= BindingFlags.NonPublic;
        return (owner as Type ?? owner.GetType()).GetMember(name, scope).FirstOrDefault();
    }
}
