/*
 * Turns a reflected static method of two operands into an object that takes and returns boxed
 * values. For looks the method up in a cache and, on a miss, has Create build the wrapper: a typed
 * delegate where the signature allows it, a reflection invoker otherwise. Apply then makes the
 * call.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Corvane.Framework.Script;

/// <summary>A static operator method of two operands, called through a typed delegate rather than reflection.</summary>
internal abstract class BoundOperator
{
    /// <summary>
    /// Keys are held weakly, and a wrapper's own reference to its method does not keep the entry
    /// alive.
    /// </summary>
    private static readonly ConditionalWeakTable<MethodInfo, BoundOperator> Cache = [];

    public static BoundOperator For(MethodInfo method) => Cache.GetValue(method, Create);

    public abstract object? Apply(object? left, object? right);

    private static BoundOperator Create(MethodInfo method)
    {
        Type[] types = [.. method.GetParameters().Select(parameter => parameter.ParameterType), method.ReturnType];
        // A by-ref type cannot be a generic argument, so MakeGenericType would throw on it.
        if (Array.Exists(types, type => type.IsByRef))
            return new ByReference(method);
        return (BoundOperator)Activator.CreateInstance(typeof(Typed<,,>).MakeGenericType(types), method)!;
    }

    private sealed class Typed<TLeft, TRight, TResult>(MethodInfo method) : BoundOperator
    {
        private readonly Func<TLeft?, TRight?, TResult> _apply =
            method.CreateDelegate<Func<TLeft?, TRight?, TResult>>();

        public override object? Apply(object? left, object? right) =>
            Boxes.Of(_apply(Unbox<TLeft>(left), Unbox<TRight>(right)));

        /// <summary>
        /// A boxed 3 for a float operand becomes 3f here; null matches no type pattern and goes on
        /// to Adapt.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static T? Unbox<T>(object? value) => value switch
        {
            T exact => exact,
            int whole when typeof(T) == typeof(float) => (T)(object)(float)whole,
            int whole when typeof(T) == typeof(double) => (T)(object)(double)whole,
            _ => (T?)TypeConversion.Adapt(value, typeof(T)),
        };
    }

    /// <summary>An operator with <c>in</c> parameters, which no <c>Func</c> can hold.</summary>
    private sealed class ByReference(MethodInfo method) : BoundOperator
    {
        private readonly MethodInvoker _invoker = MethodInvoker.Create(method);

        public override object? Apply(object? left, object? right) => _invoker.Invoke(null, left, right);
    }
}
