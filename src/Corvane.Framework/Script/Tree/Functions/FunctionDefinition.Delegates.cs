/*
 * Turns a script function into a delegate that host code can hold and call. The function's
 * parameter count and result pick one of the private actionN and funcN methods by name, its types
 * close that method's generic parameters, and the delegate is bound to this FunctionDefinition. A
 * call on the delegate packs its arguments into an array for CallFunctionAutoCast.
 */
using System.Reflection;

namespace Corvane.Framework.Script;

public sealed partial class FunctionDefinition
{
    /// <summary>
    /// Found at the first request and then reused, since the function's signature does not change.
    /// </summary>
    private MethodInfo? _callShape;

    /// <summary>
    /// Makes a delegate that calls the function. Two made for one function are equal, so one unsubscribes the other.
    /// </summary>
    public Delegate GetDelegateInstance(Type delegateType) =>
        Delegate.CreateDelegate(delegateType, this, _callShape ??= FindCallShape());

    /// <summary>Of the methods below, the one with this function's signature.</summary>
    private MethodInfo FindCallShape()
    {
        // A function with a result and two parameters gives "func2", a void one without parameters
        // "action0". The methods are found by these strings alone, so renaming one breaks the
        // lookup, and seven parameters find none.
        string name = (HasResult ? "func" : "action") + _parameters.Length;
        var shape = typeof(FunctionDefinition).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new NotSupportedException($"\"{signature}\" has too many parameters to be a delegate");

        // The result type goes first, as the funcN methods declare TResult before the parameter
        // types.
        var types = _parameters.Select(parameter => parameter.varType);
        Type[] typeArguments = [.. HasResult ? types.Prepend(returnType) : types];
        // action0 has no type parameters, and MakeGenericMethod would throw on it.
        return shape.IsGenericMethod ? shape.MakeGenericMethod(typeArguments) : shape;
    }

    private void action0() => CallFunctionAutoCast([]);

    private void action1<T1>(T1 a) => CallFunctionAutoCast([a]);

    private void action2<T1, T2>(T1 a, T2 b) => CallFunctionAutoCast([a, b]);

    private void action3<T1, T2, T3>(T1 a, T2 b, T3 c) => CallFunctionAutoCast([a, b, c]);

    private void action4<T1, T2, T3, T4>(T1 a, T2 b, T3 c, T4 d) => CallFunctionAutoCast([a, b, c, d]);

    private void action5<T1, T2, T3, T4, T5>(T1 a, T2 b, T3 c, T4 d, T5 e) => CallFunctionAutoCast([a, b, c, d, e]);

    private void action6<T1, T2, T3, T4, T5, T6>(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f) =>
        CallFunctionAutoCast([a, b, c, d, e, f]);

    private TResult? func0<TResult>() => (TResult?)CallFunctionAutoCast([]);

    private TResult? func1<TResult, T1>(T1 a) => (TResult?)CallFunctionAutoCast([a]);

    private TResult? func2<TResult, T1, T2>(T1 a, T2 b) => (TResult?)CallFunctionAutoCast([a, b]);

    private TResult? func3<TResult, T1, T2, T3>(T1 a, T2 b, T3 c) => (TResult?)CallFunctionAutoCast([a, b, c]);

    private TResult? func4<TResult, T1, T2, T3, T4>(T1 a, T2 b, T3 c, T4 d) =>
        (TResult?)CallFunctionAutoCast([a, b, c, d]);

    private TResult? func5<TResult, T1, T2, T3, T4, T5>(T1 a, T2 b, T3 c, T4 d, T5 e) =>
        (TResult?)CallFunctionAutoCast([a, b, c, d, e]);

    private TResult? func6<TResult, T1, T2, T3, T4, T5, T6>(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f) =>
        (TResult?)CallFunctionAutoCast([a, b, c, d, e, f]);
}
