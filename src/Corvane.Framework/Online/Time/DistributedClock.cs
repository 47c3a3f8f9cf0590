namespace Corvane.Framework.Online;

/// <summary>
/// Tells the server's time from the last that it gave, by a count that the device's clock can't move.
/// </summary>
public sealed class DistributedClock
{
    public static readonly DateTime Epoch = DateTime.UnixEpoch;

    private double lastFetchSeconds;

    /// <summary>In UTC.</summary>
    public DateTime? LastServerTime { get; private set; }

    public TimeSpan? TimeSinceLastFetch =>
        LastServerTime is null ? null : TimeSpan.FromSeconds(Time.RealtimeSinceStartup - lastFetchSeconds);

    public DateTime? CurrentExpectedServerTime => LastServerTime + TimeSinceLastFetch;

    public void SetCurrentServerTime(DateTime time)
    {
        lastFetchSeconds = Time.RealtimeSinceStartup;
        LastServerTime = time.ToUniversalTime();
    }
}
