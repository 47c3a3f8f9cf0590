/*
 * Compares clock readings with the last server time and reports large leads to the log and to
 * tracking. Until a server time is known, Audit queues the readings; the first one after that is
 * checked and then the queue is drained through the same check.
 */
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Frame;

// Reports readings that turn out to be a day or more ahead of the server.
public sealed partial class ReliableClock
{
    private const double DesyncHours = 24;
    private const int MostKeptUsages = 256;

    private readonly Queue<TrackedDate> nonSynchronizedUsages = [];
    /// <summary>
    /// Set by a desynced reading, so that the next good one is reported too, for comparison.
    /// Readings 30, 2 and 1 hours ahead give two reports, and the third is silent.
    /// </summary>
    private bool trackNextValidSample;

    private void Audit(TrackedDate reading)
    {
        if (lastOnlineUtcNow is not { } serverUtc)
        {
            // A full queue drops its oldest reading, keeping the latest 256.
            if (nonSynchronizedUsages.Count == MostKeptUsages)
                nonSynchronizedUsages.Dequeue();
            nonSynchronizedUsages.Enqueue(reading);
            return;
        }

        CheckDateDesync(reading, serverUtc);
        while (nonSynchronizedUsages.TryDequeue(out TrackedDate kept))
            CheckDateDesync(kept, serverUtc);
    }

    private void CheckDateDesync(TrackedDate reading, DateTime serverUtc)
    {
        // Signed: a reading 30 hours behind gives -30 and is no desync, while exactly 24 ahead is.
        double hours = (reading.nowUtc - serverUtc).TotalHours;
        bool isDesync = hours >= DesyncHours;
        if (!isDesync && !trackNextValidSample)
            return;

        Log.ErrorCategory(
            LogId,
            "Desync {0}h\nlocalNowUtc {1}\nreliableNowUtc {2}\ncallIndex {3}\nsyncType {4}",
            hours, reading.nowUtcLocal, reading.nowUtc, reading.callIndex, reading.sync);
        Dictionary<string, object?> properties = new()
        {
            ["isDesync"] = isDesync,
            ["hoursDifference"] = hours,
            ["localNowUtc"] = reading.nowUtcLocal,
            ["reliableNowUtc"] = reading.nowUtc,
            ["callIndex"] = reading.callIndex,
            ["syncType"] = reading.sync,
            ["localTimeOffset"] = reading.localTimeOffset,
            ["onlineTimeOffset"] = reading.onlineTimeOffset,
            ["ktuserOffset"] = reading.reliableClockLocalOffset,
        };
        TrackingManager.Instance.LogEvent("[BUG ReliableClock]", properties);
        trackNextValidSample = isDesync;
    }

    private readonly record struct TrackedDate(
        DateTime nowUtc,
        DateTime nowUtcLocal,
        long onlineTimeOffset,
        long localTimeOffset,
        long reliableClockLocalOffset,
        SyncType sync,
        int callIndex);
}
