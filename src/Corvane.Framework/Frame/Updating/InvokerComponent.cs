using System.Collections;

namespace Corvane.Framework.Frame;

/// <summary>Carries one delayed call on a scene object, so that the call dies with the object.</summary>
public sealed class InvokerComponent : Behaviour
{
    public delegate void InvokerCallbackEmpty();

    public delegate void InvokerCallback(object?[] parameters);

    /// <summary>Calls back after some seconds of game time, in place of any call pending on the same object.</summary>
    /// <returns>The component, or null when the object is missing or inactive and nothing was scheduled.</returns>
    public static InvokerComponent? Invoke(SceneObject? target, float delay, InvokerCallbackEmpty callback)
    {
        if (target == null || !target.ActiveInHierarchy)
            return null;

        InvokerComponent invoker = target.GetOrAddComponent<InvokerComponent>();
        invoker.StopAllRoutines();
        invoker.StartRoutine(WaitAndCall(delay, callback));
        return invoker;
    }

    public static void Invoke(SceneObject? target, float delay, InvokerCallback callback, object?[] parameters) =>
        Invoke(target, delay, () => callback(parameters));

    public static void CancelAll(SceneObject target) => target.GetComponent<InvokerComponent>()?.StopAllRoutines();

    private static IEnumerator WaitAndCall(float delay, InvokerCallbackEmpty callback)
    {
        yield return Wait.Seconds(delay);
        callback();
    }
}
