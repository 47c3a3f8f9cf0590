using Corvane.Framework.Online;

namespace Corvane.Framework.Tracking;

/// <summary>The time with which events are stamped.</summary>
internal static class EventClock
{
    /// <summary>Null until the server's time has been fetched.</summary>
    public static DateTime? ServerTime =>
        ServerTimeFetcher.Available ? ServerTimeFetcher.Instance.Clock.CurrentExpectedServerTime : null;

    public static DateTime UtcNow => ServerTime ?? Time.UtcNow;
}
