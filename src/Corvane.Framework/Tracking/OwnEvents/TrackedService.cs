using Corvane.Framework.Data;
using Corvane.Framework.Online;

namespace Corvane.Framework.Tracking;

/// <summary>The base of the online services that report their calls to our own tracking service.</summary>
public abstract class TrackedService<T> : ServiceComponent<T>
    where T : TrackedService<T>
{
    private TrackingService? _tracking;

    public static Event MakeEvent(string kind, Dictionary<string, object?> properties) =>
        new() { Kind = kind, CreationTime = EventClock.UtcNow, Properties = JsonUtils.Serialize(properties) };

    public void QueueEvent(Event ev) => _tracking?.QueueEvent(ev);

    protected override void InitComponent(T instance)
    {
        base.InitComponent(instance);
        _tracking = GetComponent<TrackingService>();
    }
}
