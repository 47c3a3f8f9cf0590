/*
 * Sends events to our own tracking service by two routes. LogOwnEvent hands an event to the
 * service's queue at once, while TrackOwnDuration gathers measurements in eventsPool, which a
 * coroutine on the service pushes every ten seconds. StartPoolPush is tried both at construction
 * and when useTrackingService is set, and _isPushingPool keeps a second coroutine from starting.
 */
using System.Collections;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;

namespace Corvane.Framework.Tracking;

public sealed partial class TrackingManager
{
    private const float PoolPushSeconds = 10;

    private readonly ListNotReleased<Event> eventsPool = new();
    private Dictionary<string, object?> clientProperties = [];
    private bool _isPushingPool;

    /// <summary>Whether every event also goes to our own tracking service.</summary>
    public bool useTrackingService
    {
        get;
        set
        {
            field = value;
            StartPoolPush();
        }
    }

    public void TrackDuration(string eventName, double duration) => TrackOwnDuration(eventName, duration);

    /// <summary>Reports a measurement, in seconds, to our own tracking service alone.</summary>
    public void TrackOwnDuration(string eventName, double duration)
    {
        // Copies the client properties so that the duration does not end up in the shared
        // dictionary. The duration is split into whole seconds and milliseconds: 2.75 becomes 2
        // seconds and 750 milliseconds, and anything finer is cut off.
        var properties = new Dictionary<string, object?>(clientProperties)
        {
            ["duration"] = TimeSpan.FromSeconds((long)duration, milliseconds: (long)(duration % 1 * 1000)),
        };
        // Stamped now, because the push comes later. The server's time is preferred, and the local
        // clock serves until it is known.
        eventsPool.Add(new Event
        {
            Kind = eventName,
            CreationTime = EventClock.ServerTime ?? ReliableClock.Instance.Now(),
            Properties = JsonUtils.Serialize(properties),
        });
    }

    private static void LogOwnEvent(string eventName, Dictionary<string, object?>? properties)
    {
        if (!TrackingService.Available)
            return;

        string? json = properties == null ? null : JsonUtils.Serialize(properties);
        TrackingService.Instance.QueueEvent(new Event { Kind = eventName, Properties = json });
    }

    private void InitOwnEvents()
    {
        clientProperties = new Dictionary<string, object?>
        {
            ["cli_version"] = AppVersion.VersionName,
            ["cli_device"] = NativeLayer.Current.DeviceModel,
            ["os_family"] = AppVersion.RuntimePlatform,
            ["os_version"] = NativeLayer.Current.OperatingSystemName,
        };
        StartPoolPush();
    }

    private void StartPoolPush()
    {
        if (useTrackingService && !_isPushingPool && TrackingService.Available)
            TrackingService.Instance.StartRoutine(FlushOwnEvents(TrackingService.Instance));
    }

    private IEnumerator FlushOwnEvents(TrackingService service)
    {
        _isPushingPool = true;
        // The loop has no exit of its own, so this ends by an exception or by disposal. Clearing
        // the flag then lets StartPoolPush begin again.
        try
        {
            Wait interval = Wait.Seconds(PoolPushSeconds);
            while (true)
            {
                yield return interval;
                if (eventsPool.Count == 0)
                    continue;

                // The service gets a copy because the pool is emptied right after. If the push
                // throws, the pool keeps its events.
                service.PushEvents([.. eventsPool]);
                eventsPool.Clear();
            }
        }
        finally
        {
            _isPushingPool = false;
        }
    }
}
