using System.Collections;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Scenes;

/// <summary>The base of the game's own components: adds routines, contacts and the application's events.</summary>
public abstract partial class Behaviour : Component
{
    private List<Routine>? routines;

    /// <summary>
    /// Starts a routine and runs its first step. It ends when this component is destroyed or its object deactivated,
    /// but not when the component is merely disabled.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        Routine routine = new(this, steps);
        if (IsBeingDestroyed || !SceneObject.ActiveInHierarchy)
        {
            EngineLog.Error($"The routine {routine.Name} can't start, because '{SceneObject.Path}' is inactive.", this);
            routine.Stop();
            return routine;
        }

        (routines ??= []).Add(routine);
        RoutineScheduler.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopRoutine(IEnumerator? steps) => StopRoutines(routine => routine.Steps == steps);

    /// <summary>Stops the routines that were made by the iterator method of that name.</summary>
    public void StopRoutine(string name) => StopRoutines(routine => routine.Name == name);

    public void StopAllRoutines() => StopRoutines(static _ => true);

    internal void Forget(Routine routine) => routines?.Remove(routine);

    /// <summary>
    /// Stops the calls of <see cref="Component.OnUpdate"/> until <see cref="WakeUpdates"/> and, with
    /// <paramref name="untilMoved"/>, until the world pose may have changed: for a behaviour that has nothing to do
    /// until then. Woken before the update pass reaches its place, it is updated in that pass, as if it had never rested.
    /// </summary>
    protected void RestUpdates(bool untilMoved = false) => Rest(Callback.Update, untilMoved);

    protected void WakeUpdates() => Wake(Callback.Update);

    /// <summary>When the application goes to the background (true) or comes back (false).</summary>
    protected virtual void OnPause(bool paused)
    {
    }

    protected virtual void OnFocus(bool focused)
    {
    }

    /// <summary>When the application quits, before any object is destroyed.</summary>
    protected virtual void OnQuit()
    {
    }

    private protected override void OnLeftPlay() => StopAllRoutines();

    private protected override void Dispatch(Callback callback)
    {
        switch (callback)
        {
            case Callback.Pause:
                OnPause(EngineLoop.IsPaused);
                break;
            case Callback.Focus:
                OnFocus(!EngineLoop.IsPaused);
                break;
            case Callback.Quit:
                OnQuit();
                break;
            default:
                base.Dispatch(callback);
                break;
        }
    }

    private void StopRoutines(Predicate<Routine> matches)
    {
        if (routines is not { Count: > 0 })
            return;

        foreach (Routine routine in routines.FindAll(matches))
            routine.Stop();
    }
}
