/*
 * Gives code without a reference to the updater component a static way to reach it. Apart from
 * Initialize, which builds the component on a new object, the members forward to the current
 * SystemUpdaterComponent.Instance and keep no state here. Subscriptions therefore belong to the
 * component that was current when they were made, and a newly created one starts without them.
 */
using System.Collections;

namespace Corvane.Framework.Frame;

/// <summary>
/// The static face of the per-frame updater: systems, routines, delayed actions and application events.
/// </summary>
public static class SystemUpdater
{
    /// <summary>
    /// Names the host object and is also the log category for exceptions from delayed actions and
    /// screen-size handlers, so changing it changes both.
    /// </summary>
    public const string ObjectName = "SystemUpdater";

    /// <inheritdoc cref="SystemUpdaterComponent.OnPauseEvent"/>
    public static event SystemUpdaterComponent.OnPauseHandler OnPauseEvent
    {
        // The component raises this from both its pause and its focus callback, so a handler may
        // get the same value twice in a row.
        add => Updater.OnPauseEvent += value;
        remove => Updater.OnPauseEvent -= value;
    }

    public static event SystemUpdaterComponent.OnEditorPauseHandler OnEditorPauseEvent
    {
        add => Updater.OnEditorPauseEvent += value;
        remove => Updater.OnEditorPauseEvent -= value;
    }

    public static event Action OnQuitEvent
    {
        // Systems receive their OnQuit before these handlers run.
        add => Updater.OnQuitEvent += value;
        remove => Updater.OnQuitEvent -= value;
    }

    public static event Action OnScreenSizeChanged
    {
        // The new size is stored before the handlers run, and an exception from them is logged. A
        // handler that failed is therefore not called again until the size next changes.
        add => Updater.OnScreenSizeChanged += value;
        remove => Updater.OnScreenSizeChanged -= value;
    }

    public static event Action OnScreenSizeChangedGUI
    {
        // The GUI pass remembers its own last size, so it notices a change independently of
        // OnScreenSizeChanged.
        add => Updater.OnScreenSizeChangedGUI += value;
        remove => Updater.OnScreenSizeChangedGUI -= value;
    }

    /// <inheritdoc cref="SystemUpdaterComponent.Instance"/>
    public static SystemUpdaterComponent Updater => SystemUpdaterComponent.Instance;

    /// <summary>Whether an updater is running; nothing else here may be used until one is.</summary>
    public static bool IsInitialized => SystemUpdaterComponent.HasInstance;

    /// <summary>Creates the updater on an object of its own that outlives every scene.</summary>
    public static SystemUpdaterComponent Initialize(SceneObject? go = null)
    {
        // The host is marked to survive scene changes before the component is added, so the
        // component never sits on an unprotected object.
        var host = new SceneObject(ObjectName);
        EngineObject.KeepAcrossScenes(host);
        return host.AddComponent<SystemUpdaterComponent>();
    }

    /// <summary>
    /// Pause and quit notices walk a copy of the systems, so a system added from within one is not
    /// told by that same walk.
    /// </summary>
    public static void AddSystem(ISystem system) => Updater.AddSystem(system);

    public static bool RemoveSystem(ISystem system) => Updater.RemoveSystem(system);

    /// <summary>
    /// The routine runs on the updater's own object, so it is not tied to an object in the current
    /// scene.
    /// </summary>
    public static Routine StartCoroutine(IEnumerator routine) => Updater.StartRoutine(routine);

    /// <summary>Starts a routine method of the updater component itself.</summary>
    public static Routine StartCoroutine(string methodName) => Updater.StartNamedRoutine(methodName, []);

    /// <inheritdoc cref="StartCoroutine(string)"/>
    public static Routine StartCoroutine(string methodName, object? value) =>
        Updater.StartNamedRoutine(methodName, [value]);

    public static void StopCoroutine(IEnumerator routine) => Updater.StopRoutine(routine);

    public static void StopCoroutine(Routine routine) => Updater.StopRoutine(routine);

    public static void StopCoroutine(string methodName) => Updater.StopRoutine(methodName);

    /// <inheritdoc cref="SystemUpdaterComponent.CallDelayedFrames"/>
    public static long CallDelayedFrames(int framesCountDelay, Action? action) =>
        Updater.CallDelayedFrames(framesCountDelay, action);

    /// <inheritdoc cref="SystemUpdaterComponent.CallDelayed"/>
    public static long CallDelayed(float secondsDelay, Action? action) => Updater.CallDelayed(secondsDelay, action);

    public static bool CancelDelayedAction(long id) => Updater.CancelDelayedAction(id);

    /// <summary>
    /// The type of the delay picks the unit: 2f means two seconds, while a plain 2 selects the
    /// overload below and means two frames.
    /// </summary>
    public static bool RefreshDelayedAction(long id, float secondsDelay) =>
        Updater.RefreshDelayedAction(id, secondsDelay);

    public static bool RefreshDelayedAction(long id, int framesCountDelay) =>
        Updater.RefreshDelayedAction(id, framesCountDelay);

    /// <summary>
    /// Calls the editor-pause handlers directly, without telling the systems or raising
    /// OnPauseEvent.
    /// </summary>
    public static void onEditorPauseEventInternal(bool paused) => Updater.onEditorPauseEventInternal(paused);
}
