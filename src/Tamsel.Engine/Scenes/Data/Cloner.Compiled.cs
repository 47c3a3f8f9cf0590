using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tamsel.Engine.Scenes;

// The copiers compiled for each type: they do what the member-by-member copy does, without boxing a value type.
internal sealed partial class Cloner
{
    /// <summary>Each type's member copier; null while a worker compiles it, or for good if it can't be compiled.</summary>
    private static readonly ConcurrentDictionary<Type, Action<Cloner, object, object>?> MemberCopiers = [];
    private static readonly ConcurrentDictionary<Type, Func<Cloner, object, object>> ValueCopiers = [];

    private static readonly MethodInfo CopyTypedMethod = OwnMethod(nameof(CopyTyped));
    private static readonly MethodInfo CompileStructCopierMethod = OwnMethod(nameof(CompileStructCopier));

    /// <summary>Whether a type's member copier is compiled on a worker (true) or by its first copy.</summary>
    internal static bool CompilesOnWorker { get; set; } = true;

    /// <summary>
    /// Copies the stored members of one object of a type onto another, as they are found on the first; null until the
    /// code for the type is compiled, and meanwhile the copies go member by member.
    /// </summary>
    /// <remarks>
    /// A first copy that waited for the compilation would cost its frame a millisecond or two a type, tens of
    /// milliseconds in the frames that open a screen or a game of many kinds of piece: a member-by-member copy of the
    /// few objects copied before a worker is done costs far less.
    /// </remarks>
    private static Action<Cloner, object, object>? MemberCopierOf(Type type)
    {
        if (MemberCopiers.TryGetValue(type, out var copier) && (copier is not null || CompilesOnWorker))
            return copier;
        if (!CompilesOnWorker)
            return MemberCopiers[type] = CompileMemberCopier(type);

        if (MemberCopiers.TryAdd(type, null))
            ThreadPool.UnsafeQueueUserWorkItem(CompileOnWorker, type, preferLocal: false);
        return null;
    }

    /// <summary>
    /// Compiles ahead, on the calling thread, the copiers of these component types and of the stored classes and structs
    /// that their members hold. A type that a copy has already asked for is left to its worker, and one whose code
    /// can't be made is left to its copies, which go member by member.
    /// </summary>
    public static void PrepareCopiers(IEnumerable<Type> components)
    {
        HashSet<Type> values = [];
        foreach (Type component in components)
        {
            try
            {
                CompileAhead(component);
                foreach (StoredMember member in MembersToCopy(component))
                    PrepareValue(member.Type, values);
            }
            catch (Exception error) when (error is ArgumentException or NotSupportedException or TypeLoadException
                                              or TypeInitializationException)
            {
                // Its copies find the same fault, or go member by member.
            }
        }
    }

    private static void PrepareValue(Type type, HashSet<Type> seen)
    {
        if (!seen.Add(type))
            return;

        switch (TreatmentOf(type))
        {
            case Treatment.CopyMembers:
                CompileAhead(type);
                break;
            case Treatment.CopyStruct:
                RuntimeHelpers.RunClassConstructor(typeof(Typed<>).MakeGenericType(type).TypeHandle);
                break;
            case Treatment.CopyArray or Treatment.CopyList or Treatment.CopyDictionary:
                foreach (Type element in type.GetElementType() is { } item ? [item] : type.GenericTypeArguments)
                    PrepareValue(element, seen);
                return;
            default:
                return;
        }

        foreach (StoredMember member in MembersToCopy(type))
            PrepareValue(member.Type, seen);
    }

    private static void CompileAhead(Type type)
    {
        if (MemberCopiers.TryAdd(type, null))
            CompileOnWorker(type);
    }

    private static void CompileOnWorker(Type type)
    {
        try
        {
            MemberCopiers[type] = CompileMemberCopier(type);
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // The type is copied member by member for good, as the copy by reflection does.
        }
    }

    /// <summary>Copies a value of exactly that type, as <see cref="CopyValue"/> does.</summary>
    private static Func<Cloner, object, object> ValueCopierOf(Type type) => ValueCopiers.GetOrAdd(type, ChooseValueCopier);

    private static Func<Cloner, object, object> ChooseValueCopier(Type type) => TreatmentOf(type) switch
    {
        Treatment.Remap => static (cloner, value) => cloner.copies.GetValueOrDefault(value, value),
        Treatment.CopyMembers => static (cloner, value) => cloner.copies.GetValueOrDefault(value) ?? cloner.CopyInstance(value),
        Treatment.CopyStruct => MakeGeneric<Func<Cloner, object, object>>(nameof(CopyBoxedStruct), type),
        Treatment.CopyArray when type.IsSZArray => MakeGeneric<Func<Cloner, object, object>>(nameof(CopyTypedArray), type.GetElementType()!),
        Treatment.CopyArray => static (cloner, value) => cloner.CopyArray((Array)value),
        Treatment.CopyList => MakeGeneric<Func<Cloner, object, object>>(nameof(CopyTypedList), type.GenericTypeArguments),
        Treatment.CopyDictionary => MakeGeneric<Func<Cloner, object, object>>(nameof(CopyTypedDictionary), type.GenericTypeArguments),
        _ => static (_, value) => value,
    };

    private static MethodInfo OwnMethod(string name) =>
        typeof(Cloner).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!;

    private static TDelegate MakeGeneric<TDelegate>(string method, params Type[] arguments)
        where TDelegate : Delegate => OwnMethod(method).MakeGenericMethod(arguments).CreateDelegate<TDelegate>();

    private static Action<Cloner, object, object> CompileMemberCopier(Type type)
    {
        ParameterExpression cloner = Expression.Parameter(typeof(Cloner), "cloner");
        ParameterExpression source = Expression.Parameter(typeof(object), "source");
        ParameterExpression copy = Expression.Parameter(typeof(object), "copy");
        ParameterExpression from = Expression.Variable(type, "from");
        ParameterExpression to = Expression.Variable(type, "to");

        var body = new List<Expression>
        {
            Expression.Assign(from, Expression.Convert(source, type)),
            Expression.Assign(to, Expression.Convert(copy, type)),
        };
        body.AddRange(MembersToCopy(type).Select(member => CopyMember(member, cloner, from, to)));
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<Cloner, object, object>>(Expression.Block([from, to], body), cloner, source, copy)
            .Compile();
    }

    /// <summary>Copies a struct with members that hold references: the rest of it is taken as it is.</summary>
    private static Func<Cloner, T, T> CompileStructCopier<T>()
        where T : struct
    {
        StoredMember[] members = MembersToCopy(typeof(T));
        if (members.Any(member => member.Member is FieldInfo { IsInitOnly: true }))
        {
            // A read-only field of a struct can only be written in its box.
            return static (cloner, value) => (T)cloner.CopyMembers(value, CopyShallow(value));
        }

        ParameterExpression cloner = Expression.Parameter(typeof(Cloner), "cloner");
        ParameterExpression from = Expression.Parameter(typeof(T), "from");
        ParameterExpression to = Expression.Variable(typeof(T), "to");
        var body = new List<Expression> { Expression.Assign(to, from) };
        body.AddRange(members.Select(member => CopyMember(member, cloner, from, to)));
        body.Add(to);
        return Expression.Lambda<Func<Cloner, T, T>>(Expression.Block([to], body), cloner, from).Compile();
    }

    private static Expression CopyMember(
        StoredMember member, ParameterExpression cloner, ParameterExpression from, ParameterExpression to)
    {
        MemberInfo info = member.Member;
        Expression read = Expression.MakeMemberAccess(from, info);

        // A plain value is taken as it is, as its typed copy would: calling that copy would have the runtime compile
        // it and its type's set-up for each such type, on the thread that makes the first copy.
        Expression value = IsPlain(member.Type)
            ? read
            : Expression.Call(CopyTypedMethod.MakeGenericMethod(member.Type), cloner, read);
        if (info is FieldInfo { IsInitOnly: true })
        {
            // Only reflection writes a read-only field, as scene data does.
            return Expression.Invoke(
                Expression.Constant(member.Set),
                Expression.Convert(to, typeof(object)),
                Expression.Convert(value, typeof(object)));
        }

        return Expression.Assign(Expression.MakeMemberAccess(to, info), value);
    }

    /// <summary>Whether a value of the type is copied as it is, so that a copied list or array needs no pass over it.</summary>
    private static bool IsPlain(Type type) =>
        type.IsValueType && Nullable.GetUnderlyingType(type) is null && TreatmentOf(type) != Treatment.CopyStruct;

    /// <summary>Copies a value held in a member or an element of type T, by what the value itself is.</summary>
    private static T CopyTyped<T>(Cloner cloner, T value) => Typed<T>.Copy(cloner, value);

    private static object CopyBoxedStruct<T>(Cloner cloner, object value)
        where T : struct => Typed<T>.Copy(cloner, (T)value);

    private static object CopyTypedArray<T>(Cloner cloner, object value)
    {
        var source = (T[])value;
        var copy = (T[])source.Clone();
        if (Typed<T>.IsPlain)
            return copy;

        for (int i = 0; i < copy.Length; i++)
            copy[i] = Typed<T>.Copy(cloner, source[i]);
        return copy;
    }

    private static object CopyTypedList<T>(Cloner cloner, object value)
    {
        var source = (List<T>)value;
        var copy = new List<T>(source.Count);
        if (Typed<T>.IsPlain)
        {
            copy.AddRange(source);
            return copy;
        }

        foreach (T item in source)
            copy.Add(Typed<T>.Copy(cloner, item));
        return copy;
    }

    private static object CopyTypedDictionary<TKey, TValue>(Cloner cloner, object value)
        where TKey : notnull
    {
        var source = (Dictionary<TKey, TValue>)value;
        var copy = new Dictionary<TKey, TValue>(source.Count);
        foreach ((TKey key, TValue item) in source)
            copy.Add(Typed<TKey>.Copy(cloner, key) ?? key, Typed<TValue>.Copy(cloner, item));
        return copy;
    }

    /// <summary>How a member or element of type T is copied, chosen once for the type.</summary>
    private static class Typed<T>
    {
        /// <summary>Whether a value of T is copied as it is.</summary>
        public static readonly bool IsPlain = Cloner.IsPlain(typeof(T));

        private static readonly Func<Cloner, T, T> Copier = Choose();

        public static T Copy(Cloner cloner, T value) => IsPlain ? value : Copier(cloner, value);

        private static Func<Cloner, T, T> Choose()
        {
            if (IsPlain)
                return static (_, value) => value;
            if (typeof(T).IsValueType && Nullable.GetUnderlyingType(typeof(T)) is null)
                return (Func<Cloner, T, T>)CompileStructCopierMethod.MakeGenericMethod(typeof(T)).Invoke(null, null)!;

            // A reference, or a nullable value: copied by what it holds, as any other object.
            return static (cloner, value) => (T)cloner.CopyValue(value)!;
        }
    }
}
