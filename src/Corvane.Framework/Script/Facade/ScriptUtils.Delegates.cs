using System.Reflection;

namespace Corvane.Framework.Script;

// Callbacks over a program's functions. Each passes the program first, and finds the function when it is run.
public static partial class ScriptUtils
{
    public static Action CreateAction(KeltScriptBaseProgram script, string function, params object?[] parameters)
    {
        object?[] arguments = [script, .. parameters];
        return () => script.Exec(function, arguments);
    }

    public static Func<T?> CreateFunc<T>(KeltScriptBaseProgram script, string function, params object?[] parameters)
    {
        object?[] arguments = [script, .. parameters];
        return () => ResultOf<T>(script, function, arguments);
    }

    public static Action<T1> CreateGenericAction<T1>(KeltScriptBaseProgram p, string f) => p1 => Call(p, f, [p1]);

    public static Action<T1, T2> CreateGenericAction<T1, T2>(KeltScriptBaseProgram p, string f) =>
        (p1, p2) => Call(p, f, [p1, p2]);

    public static Action<T1, T2, T3> CreateGenericAction<T1, T2, T3>(KeltScriptBaseProgram p, string f) =>
        (p1, p2, p3) => Call(p, f, [p1, p2, p3]);

    public static Action<T1, T2, T3, T4> CreateGenericAction<T1, T2, T3, T4>(KeltScriptBaseProgram p, string f) =>
        (p1, p2, p3, p4) => Call(p, f, [p1, p2, p3, p4]);

    public static Func<TResult?> CreateGenericFunc<TResult>(KeltScriptBaseProgram p, string f) =>
        CreateFunc<TResult>(p, f);

    public static Func<T1, TResult?> CreateGenericFunc<T1, TResult>(KeltScriptBaseProgram p, string f) =>
        p1 => ResultOf<TResult>(p, f, [p, p1]);

    public static Func<T1, T2, TResult?> CreateGenericFunc<T1, T2, TResult>(KeltScriptBaseProgram p, string f) =>
        (p1, p2) => ResultOf<TResult>(p, f, [p, p1, p2]);

    public static Func<T1, T2, T3, TResult?> CreateGenericFunc<T1, T2, T3, TResult>(
        KeltScriptBaseProgram p, string f) =>
        (p1, p2, p3) => ResultOf<TResult>(p, f, [p, p1, p2, p3]);

    public static Func<T1, T2, T3, T4, TResult?> CreateGenericFunc<T1, T2, T3, T4, TResult>(
        KeltScriptBaseProgram p, string f) =>
        (p1, p2, p3, p4) => ResultOf<TResult>(p, f, [p, p1, p2, p3, p4]);

    public static Comparison<T> CreateComparisonDelegate<T>(KeltScriptBaseProgram p, string f) =>
        (x, y) => ResultOf<int>(p, f, [p, x, y]);

    /// <summary>A callback over an object's public method; null when none has exactly those parameters.</summary>
    public static Action? CreateNativeAction(object obj, string functionName) =>
        FindNative(obj, functionName) is { } call ? () => call([]) : null;

    public static Action<T1>? CreateNativeAction<T1>(object obj, string functionName) =>
        FindNative(obj, functionName, typeof(T1)) is { } call ? a => call([a]) : null;

    public static Action<T1, T2>? CreateNativeAction<T1, T2>(object obj, string functionName) =>
        FindNative(obj, functionName, typeof(T1), typeof(T2)) is { } call ? (a, b) => call([a, b]) : null;

    public static Action<T1, T2, T3>? CreateNativeAction<T1, T2, T3>(object obj, string functionName) =>
        FindNative(obj, functionName, typeof(T1), typeof(T2), typeof(T3)) is { } call
            ? (a, b, c) => call([a, b, c])
            : null;

    /// <summary>Tweens take plain actions; this lets a script turn one of its functions into such an action.</summary>
    public static Action ConvertTweenCallback(Action cb) => cb;

    private static T? ResultOf<T>(KeltScriptBaseProgram program, string function, object?[] arguments) =>
        program.Exec<T>(function, arguments);

    private static Action<object?[]>? FindNative(object obj, string functionName, params Type[] types)
    {
        var method = obj.GetType().GetMethod(functionName, types);
        if (method is null || !method.GetParameters().Select(parameter => parameter.ParameterType).SequenceEqual(types))
            return null;
        return arguments => method.Invoke(obj, BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }
}
