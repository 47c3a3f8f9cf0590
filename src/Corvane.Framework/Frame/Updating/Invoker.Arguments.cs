/*
 * Adds forms of Invoke that take a callback with one to seven arguments. Each wraps the callback
 * and its arguments in a parameterless lambda and passes that to the Action form, which creates
 * the tween and tracks it. The returned Tween is therefore paused, killed and completed with the
 * invoker's other calls.
 */
using Tamsel.Engine.Tweening;

namespace Corvane.Framework.Frame;

// These forms fix their arguments when the call is scheduled, not when it runs.
public sealed partial class Invoker
{
    public delegate void Del<T1>(T1 p1);

    public delegate void Del<T1, T2>(T1 p1, T2 p2);

    public delegate void Del<T1, T2, T3>(T1 p1, T2 p2, T3 p3);

    public delegate void Del<T1, T2, T3, T4>(T1 p1, T2 p2, T3 p3, T4 p4);

    public delegate void Del<T1, T2, T3, T4, T5>(T1 p1, T2 p2, T3 p3, T4 p4, T5 p5);

    public delegate void Del<T1, T2, T3, T4, T5, T6>(T1 p1, T2 p2, T3 p3, T4 p4, T5 p5, T6 p6);

    public delegate void Del<T1, T2, T3, T4, T5, T6, T7>(T1 p1, T2 p2, T3 p3, T4 p4, T5 p5, T6 p6, T7 p7);

    /// <summary>
    /// The lambda holds p1 itself: reassigning the caller's variable later changes nothing, but
    /// changes made inside a referenced object are seen when the call runs.
    /// </summary>
    public Tween Invoke<T1>(float delay, Del<T1> callback, T1 p1) =>
        Invoke(delay, () => callback(p1));

    public Tween Invoke<T1, T2>(float delay, Del<T1, T2> callback, T1 p1, T2 p2) =>
        Invoke(delay, () => callback(p1, p2));

    public Tween Invoke<T1, T2, T3>(float delay, Del<T1, T2, T3> callback, T1 p1, T2 p2, T3 p3) =>
        Invoke(delay, () => callback(p1, p2, p3));

    public Tween Invoke<T1, T2, T3, T4>(float delay, Del<T1, T2, T3, T4> callback, T1 p1, T2 p2, T3 p3, T4 p4) =>
        Invoke(delay, () => callback(p1, p2, p3, p4));

    public Tween Invoke<T1, T2, T3, T4, T5>(
        float delay, Del<T1, T2, T3, T4, T5> callback, T1 p1, T2 p2, T3 p3, T4 p4, T5 p5) =>
        Invoke(delay, () => callback(p1, p2, p3, p4, p5));

    public Tween Invoke<T1, T2, T3, T4, T5, T6>(
        float delay, Del<T1, T2, T3, T4, T5, T6> callback, T1 p1, T2 p2, T3 p3, T4 p4, T5 p5, T6 p6) =>
        Invoke(delay, () => callback(p1, p2, p3, p4, p5, p6));

    /// <summary>
    /// The inner call passes only a delay and a lambda, so it binds to the Action form and not back
    /// to one of these overloads.
    /// </summary>
    public Tween Invoke<T1, T2, T3, T4, T5, T6, T7>(
        float delay, Del<T1, T2, T3, T4, T5, T6, T7> callback, T1 p1, T2 p2, T3 p3, T4 p4, T5 p5, T6 p6, T7 p7) =>
        Invoke(delay, () => callback(p1, p2, p3, p4, p5, p6, p7));
}
