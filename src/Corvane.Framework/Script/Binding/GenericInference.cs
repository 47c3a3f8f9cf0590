/*
 * Matches declared parameter types against argument types: Match descends through both in step and
 * records what each type parameter stands for in one shared dictionary. Infer then reads the
 * answers in declaration order and throws if one is missing.
 */
using System.Reflection;

namespace Corvane.Framework.Script;

/// <summary>Works out a generic method's type arguments from the types of the values passed to it.</summary>
internal static class GenericInference
{
    public static Type[] Infer(MethodInfo method, Type[] argTypes)
    {
        var inferred = new Dictionary<Type, Type>();
        foreach (var (parameter, argument) in method.GetParameters().Zip(argTypes))
        {
            // For params T[], a lone int is matched against T, but an int[] against T[].
            bool isOneOfMany = ReflectionHelper.IsParams(parameter) && !argument.IsArray;
            Match(isOneOfMany ? parameter.ParameterType.GetElementType() : parameter.ParameterType, argument, inferred);
        }

        return Array.ConvertAll(method.GetGenericArguments(), open => inferred.GetValueOrDefault(open)
            ?? throw new ArgumentException($"The type argument '{open.Name}' cannot be inferred."));
    }

    private static void Match(Type? open, Type? actual, Dictionary<Type, Type> inferred)
    {
        if (open is not { ContainsGenericParameters: true } || actual is null)
            return;

        if (open.IsGenericParameter)
        {
            // The first match wins: int and double passed for two T parameters give int.
            inferred.TryAdd(open, actual);
        }
        else if (open.HasElementType)
        {
            // A ref T is unwrapped on the declared side only; T[] against string[] gives string.
            Match(open.GetElementType(), open.IsByRef ? actual : actual.GetElementType(), inferred);
        }
        else
        {
            var definition = open.GetGenericTypeDefinition();
            // List<int> reaches IEnumerable<T> through its interfaces. Failing that, type
            // arguments pair by position: Func<int, bool> for Predicate<T> gives int.
            var closed = actual.GetInterfaces().Prepend(actual)
                .FirstOrDefault(type => type.IsGenericType && type.GetGenericTypeDefinition() == definition);
            foreach (var (inner, value) in open.GetGenericArguments().Zip((closed ?? actual).GetGenericArguments()))
                Match(inner, value, inferred);
        }
    }
}
