/*
 * Walks through one track with nextIndex, which parts the events already reached from those to
 * come. SetTime finds that place afresh and calls OnJumped, while Tick moves it on and calls
 * OnTicked; subclasses apply the events on either side. Neither does anything until SetTrackInfo
 * has supplied an object.
 */
namespace Vestrale.Replay;

/// <summary>Keeps a place in a track: the time, and the events on either side of it.</summary>
public abstract class TrackPlayer<TEvent>(IReplayTrack track) : ITrackPlayer
    where TEvent : class, IReplayEvent
{
    private int nextIndex;

    public IReplayTrack Track { get; set; } = track;

    public SceneObject? TrackedObject { get; private set; }

    protected float ElapsedTime { get; private set; }

    protected TEvent? LastEvent => nextIndex > 0 ? Track.Events[nextIndex - 1] as TEvent : null;

    protected TEvent? NextEvent => nextIndex < Track.Events.Count ? Track.Events[nextIndex] as TEvent : null;

    public virtual void SetTrackInfo(TrackInfo trackInfo) => TrackedObject = trackInfo.trackedObject;

    public void SetTime(float time)
    {
        if (TrackedObject == null)
            return;

        ElapsedTime = time;
        nextIndex = CountEventsPassedAt(time);
        OnJumped(TrackedObject.Transform);
    }

    public void Tick(float deltaTime)
    {
        // After the last event the clock stands still too, until SetTime goes back.
        if (TrackedObject == null || nextIndex >= Track.Events.Count)
            return;

        ElapsedTime += deltaTime;
        bool reachesEvent = Track.Events[nextIndex].TickedTime <= ElapsedTime;
        if (reachesEvent)
            nextIndex++;
        OnTicked(TrackedObject.Transform, reachesEvent);
    }

    /// <summary>
    /// Counting ends at the first later event, so events must be in time order. Events at 0, 1 and
    /// 2 give 2 for time 1.
    /// </summary>
    protected virtual int CountEventsPassedAt(float time) =>
        Track.Events.TakeWhile(moment => moment.TickedTime <= time).Count();

    protected abstract void OnJumped(Transform target);

    protected abstract void OnTicked(Transform target, bool reachedEvent);
}
