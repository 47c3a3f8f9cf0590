using Corvane.Framework.Tracking;

namespace Corvane.Framework.Debug;

/// <summary>Sends a profiler's laps to tracking.</summary>
public static class ProfilerHelperExtensions
{
    /// <summary>Sends each tag as an event, with its seconds as the duration.</summary>
    public static void SendMetrics(this ProfilerHelper profiler)
    {
        for (int i = 0; i < profiler.tags.Count; i++)
            TrackingManager.Instance.TrackOwnDuration(profiler.tags[i], profiler.times[i]);
    }
}
