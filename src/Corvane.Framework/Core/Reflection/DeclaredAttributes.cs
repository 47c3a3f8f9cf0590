using System.Reflection;

namespace Corvane.Framework.Core;

/// <summary>
/// Reads an attribute of our own from the metadata of the member that it is declared on, and sets its named values
/// with plain calls. The runtime sets them through reflection, which generates and compiles a stub for a setter once it
/// has called it twice, on the thread that reads: about a quarter of a millisecond each at the start.
/// </summary>
internal static class DeclaredAttributes
{
    /// <summary>Each <typeparamref name="T"/> declared on the member itself, in the order of the metadata.</summary>
    /// <param name="make">Makes an attribute as its parameterless constructor does.</param>
    /// <param name="set">Sets one named value, given as <see cref="ValueOf"/> reads it.</param>
    public static IEnumerable<T> On<T>(MemberInfo member, Func<T> make, Action<T, string, object?> set)
        where T : Attribute
    {
        foreach (CustomAttributeData data in member.GetCustomAttributesData())
        {
            if (data.AttributeType != typeof(T))
                continue;

            T attribute = make();
            foreach (CustomAttributeNamedArgument named in data.NamedArguments)
                set(attribute, named.MemberName, ValueOf(named.TypedValue));
            yield return attribute;
        }
    }

    /// <summary>The value as the runtime passes it: an enumeration's as its type, an array's as an array.</summary>
    private static object? ValueOf(CustomAttributeTypedArgument argument)
    {
        if (argument.Value is IReadOnlyCollection<CustomAttributeTypedArgument> items)
        {
            Type elementType = argument.ArgumentType.GetElementType()!;
            Array array = Array.CreateInstance(elementType, items.Count);
            int index = 0;
            foreach (CustomAttributeTypedArgument item in items)
                array.SetValue(ValueOf(item), index++);
            return array;
        }

        return argument.ArgumentType.IsEnum && argument.Value is not null
            ? Enum.ToObject(argument.ArgumentType, argument.Value)
            : argument.Value;
    }

    public static InvalidOperationException Unknown<T>(string name) =>
        new($"{typeof(T).Name} has no named value '{name}' that it reads from the metadata.");
}
