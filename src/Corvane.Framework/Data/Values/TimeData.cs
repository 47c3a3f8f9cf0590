using Tamsel.Engine.Platform;

namespace Corvane.Framework.Data;

/// <summary>A point in time, given as an offset from now or as a calendar date.</summary>
public class TimeData
{
    private const int DaysPerYear = 365;
    private const int DaysPerMonth = 30;

    public TimeData()
    {
    }

    public TimeData(TimeSpan span) => (Day, Hour, Minute, Second) = (span.Days, span.Hours, span.Minutes, span.Seconds);

    /// <summary>How the members of a <see cref="TimeData"/> are read.</summary>
    public enum TimeType
    {
        DURATION,
        DATE,
    }

    public TimeType Config { get; set; }

    public int Year { get; set; }

    public int Month { get; set; }

    public int Day { get; set; }

    public int Hour { get; set; }

    public int Minute { get; set; }

    public int Second { get; set; }

    public bool convertToUTC { get; set; }

    /// <summary>The local date and time meant; now, when the members name none.</summary>
    public DateTime GetTargetDate()
    {
        var now = Time.LocalNow;
        try
        {
            return Config switch
            {
                TimeType.DURATION => now + new TimeSpan(TotalDays(), Hour, Minute, Second),
                TimeType.DATE => new DateTime(Year, Month, Day, Hour, Minute, Second),
                _ => now,
            };
        }
        catch (Exception error) when (error is ArgumentOutOfRangeException or OverflowException)
        {
            EngineLog.Exception(error);
            return now;
        }
    }

    private int TotalDays() => checked(Year * DaysPerYear + Month * DaysPerMonth + Day);
}
