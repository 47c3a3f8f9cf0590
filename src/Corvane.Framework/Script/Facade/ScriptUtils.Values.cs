using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Corvane.Framework.Data;

namespace Corvane.Framework.Script;

// Small helpers for what the script language has no syntax for.
public static partial class ScriptUtils
{
    /// <summary>Finds a type by short, full or assembly-qualified name.</summary>
    /// <exception cref="FileNotFoundException">A dotted name names neither a type nor an assembly.</exception>
    public static Type? GetType(string typeName)
    {
        if ((TypeCatalog.Find(typeName) ?? Type.GetType(typeName)) is { } type)
            return type;

        int dot = typeName.IndexOf('.');
        return dot < 0
            ? AssemblyHelper.GetTypeFromPartialName(typeName)
            : Assembly.Load(typeName[..dot]).GetType(typeName);
    }

    public static string? GetTypeName(object obj) => obj.GetType().FullName;

    public static object? GetDefault(Type type) => TypeConversion.ZeroOf(type);

    /// <summary>Turns a number into a value of an enumeration; no other conversion is offered.</summary>
    public static object? Convert(object val, Type? typeTo)
    {
        if (typeTo is { IsEnum: true })
            return Enum.ToObject(typeTo, val);

        Log.Error("Convert {0} to {1} - Not implemented yet", val, typeTo);
        return null;
    }

    public static object? Convert(object val, string typeName) => Convert(val, GetType(typeName));

    public static T ToEnum<T>(int val) where T : struct, Enum => (T)(object)val;

    public static T PickRandom<T>() where T : struct, Enum => Enum.GetValues<T>().PickRandom();

    public static IntData? ParseInt(string? s) =>
        int.TryParse(s, CultureInfo.InvariantCulture, out int number) ? new IntData { value = number } : null;

    /// <summary>True when a text holds nothing but spaces and ASCII control characters.</summary>
    public static bool IsNullOrBlank([NotNullWhen(false)] string? str) =>
        str is null || str.All(character => character is <= ' ' or '\x7f');

    public static bool IsFirstDatePreviousSecond(DateTime firstDateTime, DateTime secondDateTime) =>
        firstDateTime < secondDateTime;

    public static T[] CreateArray<T>(params T[] values) => values;

    public static string?[] CreateArrayOfString(params object?[] allParams) =>
        Array.ConvertAll(allParams, value => (string?)value);

    public static void DebugDisplayAllFunctions(string typeName)
    {
        if (AssemblyHelper.FindType(typeName) is not { } type)
        {
            Log.Trace("There is no type named {0}", typeName);
            return;
        }

        var methods = type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy);
        Log.Trace("All methods:\n{0}", string.Join("\n", methods.AsEnumerable()));
    }

    public static void DebugInspector(object obj) => Log.Debug($"Debug {obj}");
}
