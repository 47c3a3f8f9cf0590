using Corvane.Framework.Frame;
using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Script;

public static partial class ScriptUtils
{
    /// <summary>Runs an action now when called on the main thread, and queues it for that thread otherwise.</summary>
    public static void CallMainThread(Action? action)
    {
        if (action is null)
            return;

        if (MainThread.IsCurrent)
            action();
        else
            MainThreadDispatcher.QueueOnMainThread(action);
    }

    /// <summary>Calls a function on the main thread, with its own program before the parameters.</summary>
    public static void Call(KeltScriptBaseProgram? program, string function, params object?[] parameters)
    {
        if (program is not null)
            CallMainThread(CreateAction(program, function, parameters));
    }

    public static void TryCall(KeltScriptBaseProgram? program, string function, params object?[] parameters)
    {
        if (Defines(program, function))
            Call(program, function, parameters);
    }

    /// <summary>Calls a function on a worker. Nothing else may run the same program until it has returned.</summary>
    public static void CallAsync(KeltScriptBaseProgram? script, string function, params object?[] parameters)
    {
        if (script is null)
            Log.Error("CallAsync: script is null");
        else if (!script.IsMethodDefined(function))
            Log.Error("Could not find script function {0}", function);
        else
            MainThreadDispatcher.RunAsync(() => script.CallMethod(function, parameters));
    }

    /// <summary>Calls a function at every step of a tween, with the tweened value before the parameters.</summary>
    public static Tween? CallTween(
        KeltScriptBaseProgram? script,
        string function,
        float from,
        float to,
        float duration,
        params object?[] parameters) =>
        Defines(script, function)
            ? TweenFirstArgument(from, to, duration, parameters, arguments => script.CallMethod(function, arguments))
            : null;

    /// <summary>Calls a function on every frame for a time.</summary>
    public static Tween? CallUpdate(
        KeltScriptBaseProgram? script, string function, float duration, params object?[] parameters) =>
        Defines(script, function)
            ? Tweens.Between(0, 1, duration, _ => script.CallMethod(function, parameters))
            : null;

    private static Tween TweenFirstArgument(
        float from, float to, float duration, object?[] parameters, Action<object?[]> call)
    {
        object?[] arguments = [from, .. parameters];
        return Tweens.Between(from, to, duration, value =>
        {
            arguments[0] = value;
            call(arguments);
        });
    }
}
