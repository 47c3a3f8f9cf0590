using Corvane.Framework.Frame;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Script;

// Calls of a widget's functions. Each passes the element first, and is skipped once the element is destroyed.
public static partial class ScriptUtils
{
    public static void Call(KTWElement elt, string function, params object?[] parameters)
    {
        if (!elt.IsDestroyed)
            CallMainThread(CallOf(elt, function, parameters));
    }

    public static void TryCall(KTWElement elt, string function, params object?[] parameters)
    {
        if (Defines(elt.Script, function))
            Call(elt, function, parameters);
    }

    public static void CallAsync(KTWElement elt, string function, params object?[] parameters) =>
        MainThreadDispatcher.RunAsync(CallOf(elt, function, parameters));

    public static long CallDelayed(float delay, KTWElement elt, string function, params object?[] parameters) =>
        ScheduleAfter(delay, new CallAction(elt, function, CallOf(elt, function, parameters)));

    public static long CallDelayedFrames(int frames, KTWElement? elt, string function, params object?[] parameters) =>
        elt is null
            ? InvalidCall
            : ScheduleAfterFrames(frames, new CallAction(elt, function, CallOf(elt, function, parameters)));

    public static long CallNextFrame(KTWElement? elt, string function, params object?[] parameters) =>
        CallDelayedFrames(1, elt, function, parameters);

    public static Tween? CallTween(
        KTWElement? elt, string function, float from, float to, float duration, params object?[] parameters) =>
        elt is null
            ? null
            : TweenFirstArgument(from, to, duration, parameters, arguments => elt.CallFunction(function, arguments));

    public static Tween? CallUpdate(KTWElement? elt, string function, float duration, params object?[] parameters) =>
        elt is null ? null : Tweens.Between(0, 1, duration, _ => elt.CallFunction(function, parameters));

    public static Action CreateAction(KTWElement elt, string function, params object?[] parameters)
    {
        object?[] arguments = [elt, .. parameters];
        return () => ResultOf<object>(elt, function, arguments);
    }

    /// <summary>Unlike a program's, an element's result is not converted: it must be of the type asked for.</summary>
    public static Func<T?> CreateFunc<T>(KTWElement elt, string function, params object?[] parameters)
    {
        object?[] arguments = [elt, .. parameters];
        return () => ResultOf<T>(elt, function, arguments);
    }

    public static Action<T1> CreateGenericAction<T1>(KTWElement e, string f) => p1 => Call(e, f, [p1]);

    public static Action<T1, T2> CreateGenericAction<T1, T2>(KTWElement e, string f) =>
        (p1, p2) => Call(e, f, [p1, p2]);

    public static Action<T1, T2, T3> CreateGenericAction<T1, T2, T3>(KTWElement e, string f) =>
        (p1, p2, p3) => Call(e, f, [p1, p2, p3]);

    public static Action<T1, T2, T3, T4> CreateGenericAction<T1, T2, T3, T4>(KTWElement e, string f) =>
        (p1, p2, p3, p4) => Call(e, f, [p1, p2, p3, p4]);

    public static Func<TResult?> CreateGenericFunc<TResult>(KTWElement e, string f) => CreateFunc<TResult>(e, f);

    public static Func<T1, TResult?> CreateGenericFunc<T1, TResult>(KTWElement e, string f) =>
        p1 => ResultOf<TResult>(e, f, [e, p1]);

    public static Func<T1, T2, TResult?> CreateGenericFunc<T1, T2, TResult>(KTWElement e, string f) =>
        (p1, p2) => ResultOf<TResult>(e, f, [e, p1, p2]);

    public static Func<T1, T2, T3, TResult?> CreateGenericFunc<T1, T2, T3, TResult>(KTWElement e, string f) =>
        (p1, p2, p3) => ResultOf<TResult>(e, f, [e, p1, p2, p3]);

    public static Func<T1, T2, T3, T4, TResult?> CreateGenericFunc<T1, T2, T3, T4, TResult>(KTWElement e, string f) =>
        (p1, p2, p3, p4) => ResultOf<TResult>(e, f, [e, p1, p2, p3, p4]);

    public static Comparison<T> CreateComparisonDelegate<T>(KTWElement e, string f) =>
        (x, y) => ResultOf<int>(e, f, [e, x, y]);

    private static Action CallOf(KTWElement elt, string function, object?[] parameters) =>
        () => elt.CallFunction(function, parameters);

    private static T? ResultOf<T>(KTWElement elt, string function, object?[] arguments)
    {
        if (elt.IsDestroyed || elt.Script is not { } program)
            return default;

        object? result = program.CallMethod(function, arguments);
        return result is null && default(T) is not null
            ? throw new InvalidCastException($"{function} gave no result where a {typeof(T).Name} is needed")
            : (T?)result;
    }
}
