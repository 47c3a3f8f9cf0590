using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Corvane.Framework.Script;

/// <summary>Scores how well a value of one type fits a place of another, and widens values to fit.</summary>
public static class TypeConversion
{
    private static readonly Type[] Fractional = [typeof(float), typeof(double), typeof(decimal)];
    private static readonly Type[] FromInt = [typeof(long), .. Fractional];
    private static readonly Type[] FromShort = [typeof(int), .. FromInt];
    private static readonly Type[] FromUShort = [typeof(uint), typeof(ulong), .. FromShort];

    private static readonly Dictionary<Type, Type[]> implicitNumericConversions = new()
    {
        [typeof(sbyte)] = [typeof(short), .. FromShort],
        [typeof(byte)] = [typeof(short), typeof(ushort), .. FromUShort],
        [typeof(short)] = FromShort,
        [typeof(ushort)] = FromUShort,
        [typeof(int)] = FromInt,
        [typeof(uint)] = [typeof(ulong), .. FromInt],
        [typeof(long)] = Fractional,
        [typeof(ulong)] = Fractional,
        [typeof(float)] = [typeof(double)],
    };

    /// <summary>0 when the value fits as it is or widens, 1 when it fits only by assignability, else -1.</summary>
    public static int CanConvert(Type from, Type to)
    {
        if (from == to
            || Widens(from, to)
            || from.IsSubclassOf(to)
            || (from.FullName is { } name && name == to.FullName)
            || (from.IsArray && to.IsArray && from.GetElementType() == to.GetElementType()))
        {
            return 0;
        }

        bool assignable = to.IsAssignableFrom(from)
            || (to.IsSubclassOf(typeof(Delegate)) && from.IsAssignableTo(typeof(Delegate)))
            || (to.ContainsGenericParameters && !from.ContainsGenericParameters);
        return assignable ? 1 : -1;
    }

    public static bool HasImplicitConversion(Type targetType, Type baseType)
    {
        var conversion = baseType.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .FirstOrDefault(method => method.Name == "op_Implicit" && method.ReturnType == targetType);
        return conversion?.GetParameters().FirstOrDefault()?.ParameterType == baseType;
    }

    internal static bool Fits(Type from, Type to) => CanConvert(from, to) >= 0;

    internal static bool Widens(Type from, Type to) =>
        to.IsValueType && implicitNumericConversions.TryGetValue(from, out var wider) && wider.Contains(to);

    internal static bool AcceptsNull(Type type) => !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;

    internal static object? ZeroOf(Type type) =>
        AcceptsNull(type) || type == typeof(void) ? null : RuntimeHelpers.GetUninitializedObject(type);

    /// <summary>The value as a place of the given type holds it: a number widened, a structure copied.</summary>
    internal static object? Adapt(object? value, Type type)
    {
        if (value is not ValueType)
            return value;

        var from = value.GetType();
        if (from != type && Widens(from, type))
            return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        return value is IConvertible ? value : RuntimeHelpers.GetObjectValue(value);
    }
}
