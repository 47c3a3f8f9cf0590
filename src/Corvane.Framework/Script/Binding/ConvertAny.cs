/*
 * Converts a value to a type known only at run time. ConvertByType takes the first way that fits:
 * null becomes the type's zero value, an instance passes through, standard kinds go to ChangeType,
 * and the rest needs a public conversion operator found by reflection. CanConvert asks the same of
 * the types alone, and TryConvert turns a missing conversion into false.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Corvane.Framework.Script;

/// <summary>The conversions behind a script's casts, <c>as</c> and <c>is</c>.</summary>
public static class ConvertAny
{
    /// <summary>
    /// Pairs without an operator are cached as null, so a failed search is not repeated.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type From, Type To), MethodInfo?> UserConversions = new();

    /// <summary>
    /// True promises a route, not success: string to int passes, yet the text "abc" still throws
    /// when converted.
    /// </summary>
    public static bool CanConvert(Type fromType, Type toType) =>
        toType.IsAssignableFrom(fromType)
        || AreStandardKinds(fromType, toType)
        || FindUserConversion(fromType, toType) is not null;

    public static bool CanConvert<T>(object value) => CanConvert(value.GetType(), typeof(T));

    public static object? ConvertByType(object? fromValue, Type toType)
    {
        if (fromValue is null)
            return TypeConversion.ZeroOf(toType);
        if (toType.IsInstanceOfType(fromValue))
            return fromValue;

        var fromType = fromValue.GetType();
        if (AreStandardKinds(fromType, toType))
            return ChangeType(fromValue, toType, CultureInfo.CurrentCulture);

        var conversion = FindUserConversion(fromType, toType)
            ?? throw new InvalidCastException($"Invalid cast from {fromType.FullName} to {toType.FullName}");
        return conversion.Invoke(null, [fromValue]);
    }

    public static T? Convert<T>(object? fromValue) => (T?)ConvertByType(fromValue, typeof(T));

    /// <summary>False when no conversion applies. A standard conversion that fails still throws.</summary>
    public static bool TryConvert<T>(object? value, out T? toValue)
    {
        // The filter lets errors on null and on standard kinds through; an exception thrown inside
        // a user's operator also ends as false.
        try
        {
            toValue = Convert<T>(value);
            return true;
        }
        catch (Exception) when (value is not null && !AreStandardKinds(value.GetType(), typeof(T)))
        {
            toValue = default;
            return false;
        }
    }

    public static T? Default<T>() => (T?)DefaultByType(typeof(T));

    /// <summary>A zero value or a new object; null for a class without a public parameterless constructor.</summary>
    public static object? DefaultByType(Type type) =>
        TypeConversion.ZeroOf(type) ?? type.GetConstructor(Type.EmptyTypes)?.Invoke(null);

    /// <summary>The standard conversion between booleans, characters, numbers, dates, text and enumerations.</summary>
    internal static object ChangeType(object value, Type type, IFormatProvider culture)
    {
        if (type.IsInstanceOfType(value))
            return value;
        if (!type.IsEnum)
            return System.Convert.ChangeType(value, type, culture);

        // Text is parsed case-sensitively. Other values go through the underlying type first, so
        // 2.0 for an int enumeration becomes 2 and then the member of that value.
        return value is string name
            ? Enum.Parse(type, name)
            : Enum.ToObject(type, System.Convert.ChangeType(value, Enum.GetUnderlyingType(type), culture));
    }

    /// <summary>
    /// An enumeration reports its underlying type's code and so counts as standard, while a
    /// nullable type reports Object.
    /// </summary>
    private static bool AreStandardKinds(Type from, Type to) =>
        Type.GetTypeCode(from) != TypeCode.Object && Type.GetTypeCode(to) != TypeCode.Object;

    /// <summary>
    /// Both types must match exactly, and the target's operators are searched before the source's.
    /// </summary>
    private static MethodInfo? FindUserConversion(Type from, Type to) =>
        UserConversions.GetOrAdd((from, to), static pair => pair.To.GetMethods()
            .Concat(pair.From.GetMethods())
            .FirstOrDefault(method =>
                method.Name is "op_Implicit" or "op_Explicit"
                && method.ReturnType == pair.To
                && method.GetParameters() is [var parameter]
                && parameter.ParameterType == pair.From));
}
