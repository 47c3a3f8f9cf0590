using System.Collections;
using System.Text;
using Corvane.Framework.Online;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Tracking;

/// <summary>Collects events, and pushes them to our own backend in one request now and then.</summary>
public sealed class TrackingService : ServiceComponent<TrackingService>
{
    private const float DefaultFlushSeconds = 30;
    private const int FlushThreshold = 50;

    /// <summary>Unless this is on, a flush drops its events.</summary>
    public bool canPushEvent;

    private List<Event> _bufferedEvents = new(15);
    private bool _forceFlush;

    /// <summary>The preference that holds the installation's tracking id.</summary>
    public static string TrackingIdKey => $"{OnlineCore.Env}-TrackingId";

    /// <summary>Seconds between automatic flushes.</summary>
    public float AutoFlushDelay { get; set; } = DefaultFlushSeconds;

    public void QueueEvent(Event ev)
    {
        ValidateEvent(ev);
        _bufferedEvents.Add(ev);
    }

    /// <summary>Stamps an event that has no time. Every event is valid.</summary>
    public bool ValidateEvent(Event ev)
    {
        ev.CreationTime ??= EventClock.UtcNow;
        return true;
    }

    /// <summary>Flushes in the next frame.</summary>
    public void ForceFlushEvents() => _forceFlush = true;

    public void FlushEvents()
    {
        _forceFlush = false;
        if (_bufferedEvents.Count == 0 || string.IsNullOrEmpty(Core.TrackingId))
            return;

        List<Event> events = _bufferedEvents;
        _bufferedEvents = new List<Event>(10);
        PushEvents(events);
    }

    /// <summary>Sends the events once; those of a failed push are lost.</summary>
    public void PushEvents(List<Event> events)
    {
        foreach (Event ev in events)
            ValidateEvent(ev);
        StartRoutine(DoPushEvents(events));
    }

    protected override void OnFirstFrame()
    {
        AutoFlushDelay = DefaultFlushSeconds;
        base.OnFirstFrame();
        Core.TrackingId = Preferences.GetString(TrackingIdKey) is { Length: > 0 } id ? id : GenerateTrackingId();
        StartRoutine(FlushPeriodically());
    }

    protected override void OnUpdate()
    {
        if (_forceFlush || _bufferedEvents.Count > FlushThreshold)
            FlushEvents();
    }

    private static string GenerateTrackingId()
    {
        string id = Guid.NewGuid().ToString();
        Preferences.SetString(TrackingIdKey, id);
        Preferences.Save();
        return id;
    }

    private IEnumerator FlushPeriodically()
    {
        while (true)
        {
            yield return Wait.Seconds(AutoFlushDelay);
            FlushEvents();
        }
    }

    private IEnumerator DoPushEvents(List<Event> events)
    {
        if (!canPushEvent)
            yield break;

        var push = new EventsPush { AppId = OnlineCore.ApplicationId, UserId = Core.TrackingId, Events = events };
        byte[] body = Encoding.UTF8.GetBytes(MessagePack.SerializeJson(push));
        yield return RunRequest(
            new RequestParams { Url = MakeFunctionUrl("events"), Method = HttpMethods.Post, Body = body });
    }
}
