using System.Globalization;

namespace Corvane.Framework.Online;

/// <summary>The answer of the time service.</summary>
public sealed class TimeFunctionResponse
{
    /// <summary>A date in the form that the time service writes, read once ahead.</summary>
    private const string SampleTime = "2000-01-01T00:00:00.0000000Z";

    private static readonly Lazy<Task> ReadingPrepared =
        new(() => Task.Run(() => new TimeFunctionResponse { serverTime = SampleTime }.ReadDateTime()));

    public long serverTimeMillis;
    public string? serverTime;

    public bool HasValue => !string.IsNullOrEmpty(serverTime);

    /// <summary>
    /// Reads a date once on a worker, the first time it is asked: the runtime's first reading of a date sets up its
    /// parsing, 9 to 12 ms that the first answer would otherwise cost the frame in which it arrives.
    /// </summary>
    public static void PrepareReading() => _ = ReadingPrepared.Value;

    /// <returns>Null when the text isn't a date.</returns>
    public DateTime? ReadDateTime() =>
        DateTime.TryParse(serverTime, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime time)
            ? time
            : null;
}

/// <summary>What a synchronisation yields.</summary>
public sealed class ServerTimeInfo
{
    public DateTime? ServerTime;
}
