using System.Globalization;
using System.Reflection;
using Corvane.Framework.Script;

namespace Corvane.Framework.Core;

/// <summary>Readable type names, lenient conversion between primitive values, and tests on types.</summary>
public static class TypeHelper
{
    /// <summary>The primitive types, under the script language's keywords.</summary>
    private static readonly Dictionary<Type, TypeTool> _typeTools = new()
    {
        [typeof(string)] = new("string", FAST_TYPE.STRING),
        [typeof(object)] = new("object", FAST_TYPE.OBJECT),
        [typeof(bool)] = new("bool", FAST_TYPE.BOOL),
        [typeof(byte)] = new("byte", FAST_TYPE.BYTE),
        [typeof(sbyte)] = new("sbyte", FAST_TYPE.SBYTE),
        [typeof(char)] = new("char", FAST_TYPE.CHAR),
        [typeof(float)] = new("float", FAST_TYPE.FLOAT),
        [typeof(double)] = new("double", FAST_TYPE.DOUBLE),
        [typeof(decimal)] = new("decimal", FAST_TYPE.DECIMAL),
        [typeof(short)] = new("short", FAST_TYPE.SHORT),
        [typeof(int)] = new("int", FAST_TYPE.INT),
        [typeof(long)] = new("long", FAST_TYPE.LONG),
        [typeof(ushort)] = new("ushort", FAST_TYPE.USHORT),
        [typeof(uint)] = new("uint", FAST_TYPE.UINT),
        [typeof(ulong)] = new("ulong", FAST_TYPE.ULONG),
        [typeof(void)] = new("void", FAST_TYPE.VOID),
        [typeof(KeltScriptCompiler.VoidType)] = new("void", FAST_TYPE.VOID),
    };

    /// <summary>The kinds of primitive type.</summary>
    public enum FAST_TYPE
    {
        STRING,
        OBJECT,
        BOOL,
        BYTE,
        SBYTE,
        CHAR,
        FLOAT,
        DOUBLE,
        DECIMAL,
        SHORT,
        INT,
        LONG,
        USHORT,
        UINT,
        ULONG,
        VOID,
    }

    /// <summary>
    /// Converts texts and numbers to a number, a boolean or a character, and numbers to an enum; anything else must
    /// already be a <typeparamref name="T"/>. Only null gives the default: a value that doesn't convert throws.
    /// </summary>
    public static T FriendlyConvert<T>(object? value, T defaultValue = default!)
    {
        if (value == null)
            return defaultValue;
        if (!_typeTools.ContainsKey(value.GetType()))
            return (T)value;

        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (_typeTools.GetValueOrDefault(target)?.customId is >= FAST_TYPE.BOOL and <= FAST_TYPE.ULONG)
            return (T)Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
        if (target.IsEnum && value is not string)
            return (T)Enum.ToObject(target, Convert.ToInt32(value, CultureInfo.InvariantCulture));
        return (T)value;
    }

    /// <summary>The type's name as a script would write it.</summary>
    public static string GetFriendlyName(this Type type)
    {
        if (_typeTools.TryGetValue(type, out var tool))
            return tool.name;
        if (type.IsArray && type.GetElementType() is { } element)
            return GetFriendlyName(element) + "[]";

        var name = type.ToString();
        if (type.IsGenericType)
            name = $"{name.Split('`')[0]}<{string.Join(", ", type.GetGenericArguments().Select(GetFriendlyName))}>";
        return name.Replace('+', '.');
    }

    /// <summary>Whether the type has the interface through a generic type or a generic interface.</summary>
    public static bool ImplementInterface(this Type type, Type interfaceType) =>
        (type.IsGenericType && interfaceType.IsAssignableFrom(type.GetGenericTypeDefinition()))
        || type.GetInterfaces().Any(implemented => ImplementInterface(implemented, interfaceType));

    public static bool IsNullable(this Type type) => Nullable.GetUnderlyingType(type) != null;

    /// <summary>The instance methods that carry an attribute and, if any are given, take those parameters.</summary>
    public static List<KeyValuePair<MethodInfo, T>> GetMethodByAtttribute<T>(
        this Type type, Type[]? parameterTypes = null) where T : Attribute
    {
        var found = new List<KeyValuePair<MethodInfo, T>>();
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (method.GetCustomAttributes<T>(inherit: false).FirstOrDefault() is not { } attribute)
                continue;
            if (parameterTypes?.SequenceEqual(method.GetParameters().Select(p => p.ParameterType)) ?? true)
                found.Add(new(method, attribute));
        }

        return found;
    }

    private sealed record TypeTool(string name, FAST_TYPE customId);
}
