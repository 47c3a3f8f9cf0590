using System.Reflection;

namespace Corvane.Framework.Script;

/// <summary>Finds the host method, property, field or event that a script names.</summary>
public static class MethodResolution
{
    /// <summary>Chooses among the overloads of a name, or gives null when none takes the arguments.</summary>
    /// <param name="genericList">The type arguments, when the script writes them.</param>
    /// <param name="expressions">The argument nodes, which tell a null literal from any other object.</param>
    public static MethodInfo? Get(
        Type type,
        bool isStatic,
        string functionName,
        Type[] argTypes,
        Type[]? genericList = null,
        IReadOnlyList<Expression>? expressions = null)
    {
        if (functionName.StartsWith("operator_", StringComparison.Ordinal) && argTypes.Length == 2)
            AutoCastOperation(argTypes);

        var overloads = Overloads(type, isStatic, functionName);
        var direct = genericList is null ? MostSpecific(overloads, argTypes) : null;
        if (direct is null && !isStatic)
        {
            direct = type.GetInterfaces()
                .Select(contract => MostSpecific(Overloads(contract, isStatic, functionName), argTypes))
                .FirstOrDefault(method => method is not null);
        }
        if (direct is not null)
            return direct;

        var best = BestScored(overloads, argTypes, genericList, expressions);
        return best is { IsGenericMethodDefinition: true }
            ? best.MakeGenericMethod(genericList ?? GenericInference.Infer(best, argTypes))
            : best;
    }

    /// <summary>An int with a float is a float operation.</summary>
    public static void AutoCastOperation(Type[] argTypes)
    {
        if (argTypes.Contains(typeof(int)) && argTypes.Contains(typeof(float)))
            Array.Fill(argTypes, typeof(float));
    }

    public static PropertyInfo? GetProperty(Type refType, string name, bool isStatic) =>
        Named<PropertyInfo>(refType, name, isStatic).FirstOrDefault(found => found.GetIndexParameters().Length == 0)
        ?? (refType.IsInterface ? GetPropertyFromInterface(name, refType, isStatic) : null);

    public static PropertyInfo? GetPropertyFromInterface(string name, Type refType, bool isStatic) =>
        refType.GetInterfaces()
            .Select(contract => GetProperty(contract, name, isStatic))
            .FirstOrDefault(property => property is not null);

    public static FieldInfo? GetField(Type refType, string name, bool isStatic) =>
        refType.GetField(name, Scope(isStatic));

    public static EventInfo? GetEvent(Type refType, string name, bool isStatic) =>
        refType.GetEvent(name, Scope(isStatic));

    /// <summary>The indexer with the lowest score that is not negative; the first of equals.</summary>
    public static PropertyInfo? GetIndexedPropertyMatch(Type type, string membername, Type[] argTypes)
    {
        int ScoreOf(PropertyInfo indexer) => indexer.GetIndexParameters()
            .Sum(index => TypeConversion.CanConvert(argTypes[index.Position], index.ParameterType));

        return Named<PropertyInfo>(type, membername, isStatic: false)
            .Where(indexer => indexer.GetIndexParameters().Length == argTypes.Length && ScoreOf(indexer) >= 0)
            .MinBy(ScoreOf);
    }

    public static bool HasMethodWithName(Type type, bool isStatic, string membername) =>
        Named<MethodInfo>(type, membername, isStatic).Any();

    public static Type[] GetTypesInNamespace(Assembly assembly, string nameSpace) =>
        [.. assembly.GetTypes().Where(type => type.Namespace == nameSpace)];

    /// <summary>Of the overloads that take the arguments as they are or widened, the narrowest.</summary>
    internal static T? MostSpecific<T>(IEnumerable<T> overloads, Type[] argTypes) where T : MethodBase
    {
        var applicable = overloads
            .Where(method => !method.IsGenericMethodDefinition && IsInvokable(method))
            .Select(method => (Method: method, Types: ParameterTypes(method)))
            .Where(candidate => candidate.Types.Length == argTypes.Length)
            .Where(candidate => argTypes.Zip(candidate.Types).All(pair => Accepts(pair.Second, pair.First)))
            .ToList();
        if (applicable.Count == 0)
            return null;

        foreach (var (method, types) in applicable)
        {
            if (applicable.TrueForAll(other => types.Zip(other.Types).All(pair => IsAsNarrow(pair.First, pair.Second))))
                return method;
        }
        throw new AmbiguousMatchException($"Ambiguous match found for '{applicable[0].Method.Name}'.");
    }

    private static MethodInfo? BestScored(
        List<MethodInfo> overloads, Type[] argTypes, Type[]? genericList, IReadOnlyList<Expression>? expressions)
    {
        MethodInfo? best = null;
        int bestScore = 0;
        foreach (var method in overloads)
        {
            var parameters = method.GetParameters();
            if (!TakesArgumentCount(parameters, argTypes.Length))
                continue;
            if (genericList is not null && genericList.Length != method.GetGenericArguments().Length)
                continue;

            int score = parameters.Take(argTypes.Length)
                .Where(parameter => !ReflectionHelper.IsParams(parameter))
                .Sum(parameter =>
                    parameter.ParameterType.IsGenericParameter || expressions?[parameter.Position] is NullExpression
                        ? 1
                        : TypeConversion.CanConvert(argTypes[parameter.Position], parameter.ParameterType));
            if (score >= bestScore)
                (best, bestScore) = (method, score);
        }
        return best;
    }

    private static bool TakesArgumentCount(ParameterInfo[] parameters, int count) =>
        count == parameters.Length
        || (parameters.Length > 0 && ReflectionHelper.IsParams(parameters[^1]) && count >= parameters.Length - 1)
        || (count < parameters.Length && parameters[count].IsOptional);

    private static bool Accepts(Type parameter, Type argument) =>
        parameter.IsAssignableFrom(argument) || TypeConversion.Widens(argument, parameter);

    private static bool IsAsNarrow(Type type, Type other) =>
        Accepts(other, type) || (IsSigned(type) && IsUnsigned(other) && !Accepts(type, other));

    private static bool IsSigned(Type type) => type == typeof(short) || type == typeof(int) || type == typeof(long);

    private static bool IsUnsigned(Type type) =>
        type == typeof(ushort) || type == typeof(uint) || type == typeof(ulong);

    private static Type[] ParameterTypes(MethodBase method) =>
        Array.ConvertAll(method.GetParameters(), parameter => parameter.ParameterType);

    /// <summary>Spans and pointers cannot be boxed, so reflection cannot pass or return them.</summary>
    private static bool IsInvokable(MethodBase method) =>
        ParameterTypes(method).All(CanBeBoxed)
        && (method is not MethodInfo { ReturnType: var type } || CanBeBoxed(type));

    private static bool CanBeBoxed(Type type) =>
        type.IsByRef && type.GetElementType() is { } referenced
            ? CanBeBoxed(referenced)
            : !type.IsByRefLike && !type.IsPointer && !type.IsFunctionPointer;

    private static List<MethodInfo> Overloads(Type type, bool isStatic, string name) =>
        [.. Named<MethodInfo>(type, name, isStatic).Where(IsInvokable)];

    /// <summary>Public members in declaration order, a derived class's first. Reflection promises no order.</summary>
    private static IEnumerable<T> Named<T>(Type type, string name, bool isStatic) where T : MemberInfo =>
        type.GetMember(name, Scope(isStatic))
            .OfType<T>()
            .Where(member => member.Name == name)
            .OrderByDescending(member => Depth(member.DeclaringType))
            .ThenBy(member => member.MetadataToken);

    private static int Depth(Type? type) => type is null ? 0 : 1 + Depth(type.BaseType);

    private static BindingFlags Scope(bool isStatic) =>
        BindingFlags.Public | BindingFlags.FlattenHierarchy | (isStatic ? BindingFlags.Static : BindingFlags.Instance);
}
