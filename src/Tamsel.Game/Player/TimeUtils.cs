using System.Globalization;

namespace Tamsel.Game.Player;

/// <summary>Writes durations as a chronometer shows them: minutes when there are any, seconds, hundredths.</summary>
public static class TimeUtils
{
    public const string NoTime = "--:--";

    public static string TimeToStringFromSeconds(double value) => TimeToStringFromMilliseconds(value * 1000);

    public static string TimeToStringFromMilliseconds(double value)
    {
        try
        {
            // Whole milliseconds, or a float such as 1.3f (1.29999995) would show a hundredth too few.
            var duration = TimeSpan.FromMilliseconds(Math.Round(value, MidpointRounding.AwayFromZero));
            return duration.ToString(duration.Minutes < 1 ? @"ss\:ff" : @"mm\:ss\:ff", CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is OverflowException or ArgumentException)
        {
            // Too long a time overflows, and a score that is not a number (NaN) is refused.
            Log.Exception(exception);
            return NoTime;
        }
    }
}
