namespace Tamsel.Engine.Scenes;

public abstract partial class Component
{
    // The rests that a change of the world pose ends.
    private Callback restsUntilMoved;

    /// <summary>The per-frame callbacks that the component goes without until it is woken.</summary>
    internal Callback Resting { get; private set; }

    internal bool RestsUntilMoved => restsUntilMoved != Callback.None;

    /// <summary>Ends the rests that wait for a move: the world pose may have changed.</summary>
    internal void NoteMovedWhileResting() => Wake(restsUntilMoved);

    /// <summary>
    /// Stops a per-frame callback until <see cref="Wake"/> and, with <paramref name="untilMoved"/>, until the world pose
    /// may have changed. One woken before its pass reaches its place is called in that pass, in that place.
    /// </summary>
    private protected void Rest(Callback callback, bool untilMoved)
    {
        Resting |= callback;
        if (untilMoved)
            SetRestsUntilMoved(restsUntilMoved | callback);
    }

    private protected void Wake(Callback callbacks)
    {
        callbacks &= Resting;
        if (callbacks == Callback.None)
            return;

        Resting &= ~callbacks;
        SetRestsUntilMoved(restsUntilMoved & ~callbacks);
        ComponentScheduler.Wake(this, callbacks);
    }

    // The transform tells only the components of an object that some of them watch.
    private void SetRestsUntilMoved(Callback callbacks)
    {
        if ((callbacks == Callback.None) != (restsUntilMoved == Callback.None))
            Transform.CountPoseWatcher(callbacks == Callback.None ? -1 : 1);
        restsUntilMoved = callbacks;
    }
}
