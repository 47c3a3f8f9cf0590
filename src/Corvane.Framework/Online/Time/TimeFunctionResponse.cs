using System.Globalization;

namespace Corvane.Framework.Online;

/// <summary>The answer of the time service.</summary>
public sealed class TimeFunctionResponse
{
    public long serverTimeMillis;
    public string? serverTime;

    public bool HasValue => !string.IsNullOrEmpty(serverTime);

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
