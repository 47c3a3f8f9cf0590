using System.Collections;

namespace Corvane.Framework.Core;

/// <summary>Fires lists of callbacks by index, and the first of them a while after it is enabled.</summary>
public sealed class EventArray : Behaviour
{
    /// <summary>Seconds from being enabled to firing the first list; 0 for never.</summary>
    public float timer;

    public CallbackList[] events = [];

    /// <summary>Fires one list; an index that there is none for does nothing.</summary>
    public void PlayEvents(int index) => events.ElementAtOrDefault(index)?.Invoke();

    protected override void OnEnable()
    {
        StopAllRoutines();
        if (timer != 0)
            StartRoutine(PlayFirstAfterTimer());
    }

    private IEnumerator PlayFirstAfterTimer()
    {
        yield return Wait.Seconds(timer);
        PlayEvents(0);
    }
}
