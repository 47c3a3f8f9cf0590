using Corvane.Framework.Frame;

namespace Corvane.Framework.Tracking;

/// <summary>The one place through which analytics are reported. A sink that is missing is skipped.</summary>
public sealed partial class TrackingManager : Singleton<TrackingManager>
{
    public const string LogId = "Tracking";

    /// <summary>The master switch of the analytics service's events.</summary>
    public bool AuthorizeEvents = true;

    /// <summary>The <see cref="EventPriority"/> of each event that the online configuration names.</summary>
    public Dictionary<string, int> eventPriorities = [];

    private EventPriority defaultEventPriority = EventPriority.Lowest;
    private EventAttribution defaultEventAttribution = EventAttribution.All;
    private EventAttribution localEventAttribution = EventAttribution.Default;

    internal TrackingManager()
    {
        if (SystemCore.Exists)
        {
            OnOnlineConfigUpdate();
            SystemCore.Instance.onOnlineConfigUpdate += OnOnlineConfigUpdate;
        }

        InitAmplitude();
        InitOwnEvents();
    }

    /// <summary>The player's level: the local override when there is one, else the configured level.</summary>
    public EventAttribution LocalPriorityAttribution
    {
        get => localEventAttribution == EventAttribution.Default ? defaultEventAttribution : localEventAttribution;
        set => localEventAttribution = value;
    }

    /// <summary>Logs an error at once and reports it from the main thread. Safe on any thread.</summary>
    public static void LogBug(
        string errorType,
        string? param1 = null, object? value1 = null,
        string? param2 = null, object? value2 = null,
        string? param3 = null, object? value3 = null) =>
        ReportFault("Bug", "[BUG]", errorType, [(param1, value1), (param2, value2), (param3, value3)]);

    public void LogEvent(string eventName) => LogEvent(eventName, properties: null);

    /// <summary>Logs an event with those of the parameters that have a name.</summary>
    public void LogEvent(
        string eventName,
        string? param1, object? value1,
        string? param2 = null, object? value2 = null,
        string? param3 = null, object? value3 = null,
        string? param4 = null, object? value4 = null,
        string? param5 = null, object? value5 = null) =>
        LogEvent(
            eventName,
            NamedValues.Collect(
                (param1, value1), (param2, value2), (param3, value3), (param4, value4), (param5, value5)));

    public void LogEvent(string eventName, Dictionary<string, object?>? properties)
    {
        if (useTrackingService)
            LogOwnEvent(eventName, properties);
        if (!IsEventBlocked(eventName))
            LogAmplitudeEvent(eventName, properties);
    }

    /// <summary>Whether the analytics service would be denied the event. Our own service gets every event.</summary>
    public bool IsEventBlocked(string eventName)
    {
        if (!AuthorizeEvents)
            return true;

        var priority = (EventPriority)eventPriorities.GetValueOrDefault(eventName, (int)EventPriority.Default);
        if (priority == EventPriority.Default)
            priority = defaultEventPriority;
        return (int)priority > (int)LocalPriorityAttribution;
    }

    /// <summary>Removes every filler of user properties.</summary>
    public void Reset() => FillCustomProperties = null;

    internal static void ReportFault(
        string logCategory, string eventName, string type, ReadOnlySpan<(string? Name, object? Value)> details)
    {
        Log.ErrorCategory(logCategory, "{0}", NamedValues.Describe(type, details));
        Dictionary<string, object?> properties = NamedValues.Collect([("type", type), .. details]);
        MainThreadDispatcher.QueueOnMainThread(() => Instance.LogEvent(eventName, properties));
    }

    internal void ApplyConfiguration(Dictionary<string, object?>? tracking)
    {
        eventPriorities = tracking.GetFriendlyPathDictionary<int>("eventPriorities") ?? eventPriorities;
        if (tracking.TryGetFriendlyPathValue("defaultEventPriority", out int priority))
            defaultEventPriority = (EventPriority)priority;
        if (tracking.TryGetFriendlyPathValue("defaultPlayerPriority", out int attribution))
            defaultEventAttribution = (EventAttribution)attribution;
    }

    private void OnOnlineConfigUpdate()
    {
        object? subtree = SystemCore.Instance.GetOnlineConfigProperty<object?>("system/tracking", null);
        if (subtree is Dictionary<string, object?> tracking)
            ApplyConfiguration(tracking);
    }
}
